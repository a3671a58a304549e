using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The story terminal screen "Map/ReadTerminal" over the board.</summary>
public class TerminalAction : Behaviour
{
    public MainController mc = null!;
    public SceneObject TerminalPanel = null!;

    public void GetController()
    {
        mc = FindRequired<MainController>();
        TerminalPanel = mc.Canvas.Get(TheTowerAction.ReadTerminal);
    }

    /// <summary>Opens the terminal's screen on its message list; the list's entries come with the message reader.</summary>
    public void OpenTerminal(terminal t)
    {
        Log.Write("Opened Terminal");
        TerminalPanel.Get("MessageList").DestroyChildren();
        TerminalPanel.SetActive(true);
        TerminalPanel.Get("MessageList").SetActive(true);
        TerminalPanel.Get("MessageContents").SetActive(false);
        Log.Write("Message count: " + t.messages.Count);
    }
}
