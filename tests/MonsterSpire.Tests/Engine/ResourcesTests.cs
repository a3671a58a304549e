using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Engine;

[Collection("GameState")]
public class ResourcesTests
{
    [Fact]
    public void A_missing_picture_is_a_visible_placeholder_logged_once_never_a_crash()
    {
        Log.Clear();

        Picture first = Resources.LoadPicture("nowhere/at-all");
        Picture again = Resources.LoadPicture("nowhere/at-all");

        Assert.Same(first, again);
        Assert.Contains(first.Pixels, p => p.A == 255);
        Assert.Single(Log.Lines, "Missing picture: nowhere/at-all");
    }

    [Fact]
    public void A_missing_template_names_its_path()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Resources.LoadTemplate("UI/NoSuchTemplate"));
        Assert.Contains("UI/NoSuchTemplate", error.Message);
    }
}
