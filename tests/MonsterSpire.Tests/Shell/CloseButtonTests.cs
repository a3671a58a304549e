/*
 * Checks that closing a panel hides the right one and, for a screen, brings the village back. Each
 * test starts its own temporary game, shows the panels it needs by hand or by a click, steps a
 * frame, presses the button, and then reads which objects are still active. The last test is about
 * geometry instead: it compares the bounds of the lasting save banner with those of the buttons on
 * the canvas.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class CloseButtonTests
{
    /// <summary>
    /// Switches on the object and each parent up to the root, because a panel deep in the scene is
    /// not on screen while something above it is hidden.
    /// </summary>
    static void ShowWithAncestors(SceneObject o)
    {
        for (SceneObject? s = o; s != null; s = s.Parent) s.SetActive(true);
    }

    [Fact]
    public void Every_close_button_in_the_scene_closes_its_own_panel()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        var toVillage = host.Scene.FindAllByType<ClosePanel>().ToList();
        var subPanels = host.Scene.FindAllByType<CloseSubPanel>().ToList();
        // Without these two checks an empty list would skip its loop and the test would pass
        // having pressed nothing.
        Assert.NotEmpty(toVillage);
        Assert.NotEmpty(subPanels);

        foreach (ClosePanel close in toVillage)
        {
            SceneObject screen = close.Owner.Parent!;
            // The village is hidden first, so finding it active afterwards can only be the click's
            // doing.
            host.Get("MapPanel").SetActive(false);
            ShowWithAncestors(screen);
            host.Step();

            Assert.True(close.Owner.Button!.Click(), close.Owner.Path);
            Assert.False(screen.ActiveSelf, close.Owner.Path);
            Assert.True(host.IsActive("MapPanel"), close.Owner.Path);
        }

        foreach (CloseSubPanel close in subPanels)
        {
            SceneObject panel = close.Owner.Parent!;
            ShowWithAncestors(panel);
            host.Step();

            Assert.True(close.Owner.Button!.Click(), close.Owner.Path);
            Assert.False(panel.ActiveSelf, close.Owner.Path);
            // The panel's parent must stay up: this is what sets a sub-panel's close apart from a
            // screen's, which goes back to the village.
            Assert.True(panel.Parent!.ActiveSelf, close.Owner.Path);
        }
    }

    [Fact]
    public void A_close_button_deeper_than_the_screens_still_finds_the_village()
    {
        using var game = new TempGame();
        var host = game.Start();
        // The extra level makes the button's parent Inner rather than a screen, so the way to the
        // village cannot depend on a fixed depth.
        SceneObject inner = host.Get("CarpentryPanel").AddChild("Inner");
        SceneObject button = inner.AddChild("Close");
        button.AddComponent<Button>();
        button.AddComponent<ClosePanel>();
        host.Get("MapPanel").SetActive(false);
        host.Get("CarpentryPanel").SetActive(true);
        host.Step();

        Assert.True(button.Button!.Click());

        Assert.False(inner.ActiveSelf);
        Assert.True(host.IsActive("MapPanel"));
    }

    [Fact]
    public void Rewiring_a_close_panel_button_makes_it_close_only_its_panel()
    {
        using var game = new TempGame();
        var host = game.Start();
        host.Click("MapPanel/BuildButton");
        host.Step();
        ClosePanel close = host.Get("CarpentryPanel/CloseButton").GetComponent<ClosePanel>()!;

        close.CloseSubPanel();
        host.Click("CarpentryPanel/CloseButton");

        Assert.False(host.Get("CarpentryPanel").ActiveSelf);
        Assert.False(host.Get("MapPanel").ActiveSelf);
        // One listener means the rewiring replaced the old action; had it been added beside it,
        // the click would have brought the village back too.
        Assert.Equal(1, host.Get("CarpentryPanel/CloseButton").Button!.ListenerCount);
    }

    [Fact]
    public void Close_screen_hides_its_chosen_panel_or_nothing()
    {
        using var game = new TempGame();
        var host = game.Start();
        var close = host.Get("MapPanel/TooManyItems/CloseButton").GetComponent<CloseSubPanel>()!;
        SceneObject notice = host.Get("MapPanel/TooManyMonsters");
        notice.SetActive(true);

        // PanelToClose does not name the notice yet, so this call must leave it shown.
        close.closeScreen();
        Assert.True(notice.ActiveSelf);

        close.PanelToClose = notice;
        close.closeScreen();
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_save_banner_that_stays_covers_no_button_of_any_screen_or_overlay()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        RectF banner = host.Get(SaveFailedNotice.Banner).Bounds;
        // The spell's arrows are placed around the player's tile on the board, below the title bar.
        string arrows = UseSpellAction.Direction + "/";
        var buttons = host.Canvas.SelfAndDescendants()
            .Where(o => o.Button != null && !o.Path.StartsWith(SaveFailedNotice.Holder + "/", StringComparison.Ordinal)
                        && !o.Path.StartsWith(arrows, StringComparison.Ordinal))
            .ToList();
        // Two known buttons, one in the village and one on an overlay, prove that the filters
        // above did not empty the list.
        Assert.Contains(buttons, b => b.Path == "MapPanel/BuyMonsterButton");
        Assert.Contains(buttons, b => b.Path == "FuseMonsters/LevelUp/CloseButton");

        foreach (SceneObject button in buttons)
        {
            // A button that only touches the banner's edge shares no width or no height, so the
            // product is 0 and it passes.
            RectF overlap = banner.Intersect(button.Bounds);
            Assert.True(overlap.Width * overlap.Height == 0, button.Path + " lies under the banner at " + button.Bounds);
        }
    }
}
