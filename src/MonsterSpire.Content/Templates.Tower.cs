using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterTower()
    {
        Resources.RegisterTemplate(PictureNames.Border, TowerTemplates.Border);
        Resources.RegisterTemplate(TerminalAction.EntryTemplate, TowerTemplates.TerminalEntry);
        SpellTemplates.Register();
    }
}

/// <summary>The tower's object templates.</summary>
public static class TowerTemplates
{
    /// <summary>The frame around the player's tile; it lets taps through to the tile.</summary>
    public static SceneObject Border()
    {
        var border = new SceneObject("border");
        border.Stretch(-4, -4, -4, -4);
        border.AddComponent(new Image { Picture = Resources.LoadPicture(PictureNames.Border), BlocksClicks = false });
        return border;
    }

    /// <summary>One message of a terminal's list: its label, and the button that opens it.</summary>
    public static SceneObject TerminalEntry()
    {
        var entry = new SceneObject("Message");
        entry.AddComponent(new Text { FontSize = Theme.HeadingSize, Align = TextAlign.Left, Color = Theme.TextColor, Wrap = false });
        Ui.Panel(entry, "Divider", Theme.Divider, 0).BottomBand(2).RequireImage().BlocksClicks = false;
        Ui.Button(entry, TerminalAction.InEntry.Button, "Read", Theme.Selection).Anchored(1, 0.5f, 220, Theme.ButtonHeight - 20, -110, 0);
        return entry;
    }
}
