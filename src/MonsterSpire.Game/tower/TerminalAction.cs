using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The story terminal screen "Map/ReadTerminal" over the board: the terminal's messages, each marked read or
/// unread, and the reading view with its Back button. Reading a message is a save point.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class TerminalAction : Behaviour
{
    public MainController mc = null!;
    public SceneObject TerminalPanel = null!;

    public const string Panel = TheTowerAction.ReadTerminal;
    public const string List = Panel + "/MessageList", Contents = Panel + "/MessageContents";
    public const string Message = Contents + "/Message", BackButton = Contents + "/Back";
    public const string EntryTemplate = "UI/TheTower/Message1";

    /// <summary>Paths inside a message's entry.</summary>
    public static class InEntry
    {
        public const string Button = "ButtonUse";
    }

    public void GetController()
    {
        mc = FindRequired<MainController>();
        TerminalPanel = mc.Canvas.Get(Panel);
    }

    /// <summary>Shows the list of the terminal's messages in story order, built afresh.</summary>
    public void OpenTerminal(terminal t)
    {
        Log.Write("Opened Terminal");
        SceneObject list = mc.Canvas.Get(List);
        list.DestroyChildren();
        TerminalPanel.SetActive(true);
        list.SetActive(true);
        mc.Canvas.Get(Contents).SetActive(false);
        Log.Write("Message count: " + t.messages.Count);

        SceneObject template = Resources.LoadTemplate(EntryTemplate);
        foreach (message m in t.messages)
        {
            SceneObject entry = SceneObject.Instantiate(template, list);
            entry.Name = "Message" + m.id.ToString(CultureInfo.InvariantCulture);
            entry.SetText(Label(m));
            message chosen = m;
            entry.Get(InEntry.Button).Rewire(() => ReadMessage(chosen, t));
        }
    }

    /// <summary>The entry's label: "Message Log " + id, then whether it has been read.</summary>
    public static string Label(message m) =>
        "Message Log " + m.id.ToString(CultureInfo.InvariantCulture) + (m.read ? " (Read)" : " (Unread)");

    /// <summary>Shows the message, marks it read and saves at once; Back returns to a freshly built list.</summary>
    public void ReadMessage(message m, terminal t)
    {
        mc.Canvas.Get(List).SetActive(false);
        mc.Canvas.Get(Contents).SetActive(true);
        mc.Canvas.Get(Message).SetText(m.output);
        m.read = true;
        SaveLoad.Save();
        mc.Canvas.Get(BackButton).Rewire(() => OpenTerminal(t));
    }
}
