/*
 * Checks how Resources answers for pictures and templates that are missing, and for pictures drawn
 * ahead of use. Its state is static and shared, so the tests clear the log or use a fresh path
 * before they count anything.
 */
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
    public async Task A_picture_drawn_ahead_on_a_worker_is_drawn_once_and_is_the_one_loaded()
    {
        int builds = 0;
        // The unique path keeps a picture cached under the same name from hiding a build.
        string path = "test/ahead-" + Guid.NewGuid().ToString("N");
        Resources.RegisterPicture(path, () =>
        {
            // The builder runs on a worker thread, hence the interlocked count. It must still be 1
            // after both loads.
            Interlocked.Increment(ref builds);
            return new Picture(path, 2, 2);
        });

        await Task.Run(Resources.DrawAheadJob([]));

        Assert.Equal(1, builds);
        Assert.True(Resources.HasPicture(path));
        Picture loaded = Resources.LoadPicture(path);
        Assert.Same(loaded, Resources.LoadPicture(path));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_missing_template_names_its_path()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Resources.LoadTemplate("UI/NoSuchTemplate"));
        Assert.Contains("UI/NoSuchTemplate", error.Message);
    }
}
