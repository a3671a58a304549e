namespace MonsterSpire.Engine;

/// <summary>
/// Reaching the components of scene objects that must have them. A missing one is a broken scene, so each
/// throws at once with the object's full path instead of a null failure somewhere later.
/// </summary>
public static class SceneAccess
{
    /// <summary>The object's component of a type; throws with the object's path when it has none.</summary>
    public static T Require<T>(this SceneObject o) where T : class =>
        o.GetComponent<T>() ?? throw new InvalidOperationException($"\"{o.Path}\" has no {typeof(T).Name}");

    public static Text RequireText(this SceneObject o) => o.Require<Text>();
    public static Image RequireImage(this SceneObject o) => o.Require<Image>();
    public static Button RequireButton(this SceneObject o) => o.Require<Button>();

    public static void SetText(this SceneObject o, string value) => o.RequireText().Value = value;

    public static void SetPicture(this SceneObject o, Picture picture) => o.RequireImage().Picture = picture;

    /// <summary>Shows the picture registered at a resource path.</summary>
    public static void SetPicture(this SceneObject o, string resource) => o.RequireImage().Picture = Resources.LoadPicture(resource);

    /// <summary>Replaces whatever the button did with one handler: a redrawn button never piles up old ones.</summary>
    public static void Rewire(this SceneObject o, Action handler)
    {
        Button b = o.RequireButton();
        b.RemoveAllListeners();
        b.AddListener(handler);
    }
}
