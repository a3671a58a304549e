using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterTower()
    {
        Resources.RegisterTemplate(PictureNames.Border, TowerTemplates.Border);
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
}
