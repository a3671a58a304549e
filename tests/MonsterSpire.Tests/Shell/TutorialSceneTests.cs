/*
 * Checks the tutorial as it lies on the screen: pointers touch their buttons without taking the
 * tap, cards keep clear of what the player must see, close buttons only hide, and texts fit. A
 * placement test opens the screen with ShowScreen, sets the tutorial index, calls DisplayTutorial
 * and then Layout.Apply, and reads bounds only after that. The text test hands each step's words
 * to TextFit, which estimates the wrapped lines and compares their height with the label.
 */
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class TutorialSceneTests
{
    // Step, the screen it is seen on, its panel, the pointer it shows, and the button its text asks the player to press.
    public static IEnumerable<object[]> Pointers() => new[]
    {
        new object[] { 0, "MapPanel", "MapPanel/TutorialPanel", "Finger0", "MapPanel/BuildButton" },
        new object[] { 2, "MapPanel", "MapPanel/TutorialPanel", "Finger1", "MapPanel/ShopButton" },
        new object[] { 4, "MapPanel", "MapPanel/TutorialPanel", "Finger2", "MapPanel/SidePanel/ChangeMonsterButton" },
        new object[] { 6, "MapPanel", "MapPanel/TutorialPanel", "Finger3", "MapPanel/QuickplayButton" },
        new object[] { 8, "BattlePanelExpansion", "BattlePanelExpansion/TutorialPanel", "Finger0", "BattlePanelExpansion/AttackButton" },
        new object[] { 9, "Map", "Map/TutorialPanel2/", "Finger0", "Map/OpenBag" },
        new object[] { 10, "Map/ItemBag", "Map/ItemBag/TutorialPanel/", "Finger0", "Map/ItemBag/Grid/slot0" },
        new object[] { 11, "MapPanel", "MapPanel/TutorialPanel", "Finger4", "MapPanel/SafeButton" },
        new object[] { 12, "SafePanel", "SafePanel/TutorialPanel", "Finger0", "SafePanel/HatchMonster" },
        new object[] { 13, "SafePanel", "SafePanel/TutorialPanel", "Finger1", "SafePanel/ItemBag/Grid/Viewport/Content/slot1" },
        new object[] { 14, "SafePanel/ItemBag/HatchUI", "SafePanel/ItemBag/HatchUI/TutorialPanel", "Finger0", "SafePanel/ItemBag/HatchUI/HatchButton" },
    };

    /// <summary>
    /// Hides the four main screens first and then switches on the wanted object and all its
    /// parents. For "SafePanel/ItemBag/HatchUI" that is HatchUI, ItemBag, SafePanel and whatever
    /// lies above; in the other order the hiding would undo it.
    /// </summary>
    static void ShowScreen(GameHost host, string screen)
    {
        foreach (string s in new[] { "MapPanel", "Map", "BattlePanelExpansion", "SafePanel" }) host.Get(s).SetActive(false);
        for (SceneObject? o = host.Get(screen); o != null; o = o.Parent) o.SetActive(true);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void Each_pointer_sits_on_its_button_and_neither_it_nor_its_card_takes_the_tap(int step, string screen, string panel, string finger, string target)
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        ShowScreen(host, screen);
        // A step is shown only when it equals the current index, so the index has to be set before
        // the call.
        MapDatabase.mapdatabse.tutorials.index = step;
        host.Component<TutorialAction>().DisplayTutorial(step);
        // Bounds are read below, so the layout must run after the panel and its pointer have been
        // switched on.
        Layout.Apply(host.Canvas);

        // Some panel paths end in a slash and some do not; trimming first gives one slash either
        // way, as in "Map/TutorialPanel2/Finger0".
        string at = panel.TrimEnd('/') + "/";
        RectF pointer = host.Get(at + finger).Bounds, button = host.Get(target).Bounds;
        Assert.True(host.IsActive(at + finger));
        Assert.True(pointer.Intersect(button).Width > 0 && pointer.Intersect(button).Height > 0, $"the pointer {pointer} touches its button {button}");
        // The pointer must overlap the button yet keep off its centre, the spot that is hit tested
        // below.
        Assert.False(pointer.Contains(button.Center), "the pointer leaves the button's middle free");
        RectF card = host.Get(at + "Frame").Bounds;
        // Two rectangles are apart as soon as their overlap lacks width or height, so one zero is
        // enough and touching edges are allowed.
        Assert.True(card.Intersect(button).Width == 0 || card.Intersect(button).Height == 0, "the card leaves the button free");
        // Goes from the object hit to its button, so the tap is proved to reach the target and not
        // a card or pointer lying over it.
        Assert.Same(host.Get(target).Button, PointerInput.ButtonOf(host.Pointer.HitTest(button.Center)));
    }

    [Fact]
    public void Paths_ending_in_a_slash_name_the_same_panels_and_each_close_control_only_hides_its_panel()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        Assert.Same(host.Get("Map/TutorialPanel2"), host.Get("Map/TutorialPanel2/"));
        Assert.Same(host.Get("Map/ItemBag/TutorialPanel"), host.Get("Map/ItemBag/TutorialPanel/"));
        Assert.False(host.Get("BattleBeginPanel").ActiveSelf);

        TutorialGroup group = MapDatabase.mapdatabse.tutorials;
        foreach (string path in TutorialAction.Panels)
        {
            SceneObject panel = host.Get(path);
            // Opens the panel with all its parents, so the close button is clicked on a panel that
            // is really showing.
            for (SceneObject? o = panel; o != null; o = o.Parent) o.SetActive(true);
            host.Step();
            // Taken before the click: closing a card must neither move the steps on nor switch the
            // tutorial off, and the parent screen must stay open.
            int index = group.index;
            Assert.True(host.Click(path.TrimEnd('/') + "/CloseButton"), path);
            Assert.False(panel.ActiveSelf, path);
            Assert.Equal(index, group.index);
            Assert.False(group.disableTutorial);
            Assert.True(panel.Parent!.ActiveSelf, path);
        }
    }

    [Fact]
    public void The_first_fight_card_leaves_both_fighters_in_view_and_the_result_lies_over_it()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        ShowScreen(host, "BattlePanelExpansion");
        MapDatabase.mapdatabse.tutorials.index = 8;
        host.Component<TutorialAction>().DisplayTutorial(8);
        Layout.Apply(host.Canvas);

        RectF card = host.Get("BattlePanelExpansion/TutorialPanel/Frame").Bounds;
        foreach (string fighter in new[] { "Player2Panel", "Player1Panel" })
            foreach (string part in new[] { "Name", "Health", "Mana", "borderImage", "StrengthDropdown", "WeakDropdown" })
            {
                RectF r = host.Get("BattlePanelExpansion/" + fighter + "/" + part).Bounds;
                // Overlap in one direction alone is harmless, so a part is in view when either
                // extent is zero or less.
                Assert.True(card.Intersect(r).Width <= 0 || card.Intersect(r).Height <= 0, $"the card {card} leaves {fighter}/{part} {r} in view");
            }

        SceneObject result = host.Get("BattlePanelExpansion/ResultPanel");
        result.SetActive(true);
        // The result panel became active after the first layout, so its bounds need a second pass
        // before the hit test uses them.
        Layout.Apply(host.Canvas);
        Assert.True(result.SiblingIndex > host.Get("BattlePanelExpansion/TutorialPanel").SiblingIndex);
        Assert.NotSame(host.Get("BattlePanelExpansion/TutorialPanel/Frame"), host.Pointer.HitTest(result.Bounds.Center));
    }

    [Fact]
    public void Every_step_text_fits_its_panel()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        Layout.Apply(host.Canvas);
        List<Tutorial> steps = MapDatabase.mapdatabse.tutorials.tutorials;
        // Steps and the saved tutorial records run side by side: entry s of one describes entry s
        // of the other.
        for (int s = 0; s < TutorialAction.Steps.Length; s++)
        {
            TutorialAction.Step step = TutorialAction.Steps[s];
            SceneObject text = host.Get(step.Panel.TrimEnd('/') + "/Text");
            // A step that sets its text shows the record's words; otherwise the words already in
            // the scene's label are the ones the player sees, so those are measured.
            string value = step.SetsText ? steps[s].Text : text.RequireText().Value;
            // A blank text would pass the fit check as a single line, so it is ruled out first.
            Assert.False(string.IsNullOrWhiteSpace(value), "step " + s);
            TextFit.AssertFits(value, text, "step " + s);
        }
    }
}

/// <summary>
/// A cautious estimate of how much room a text needs in the window: words wrap as the window wraps them, each
/// letter counted a little wider than the window's font draws it, lines 1.18 times the size apart.
/// </summary>
static class TextFit
{
    /// <summary>
    /// Gives a share of the font size: at size 20 an "i" counts 8, an "a" 12, an "A" 15 and an "m"
    /// 20. The order of the arms matters, because I, M and W must be caught before the general
    /// range of capitals.
    /// </summary>
    static float Width(char c, float size) => size * c switch
    {
        ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'r' or '.' or ',' or '\'' or '!' or ':' or ';' or 'I' or '(' or ')' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 1f,
        >= 'A' and <= 'Z' => 0.75f,
        _ => 0.6f,
    };

    /// <summary>
    /// Wraps greedily by words. At size 10 and width 20, "aa bb" has two words of 12 and a gap of
    /// 4; 12 + 4 + 12 is 28, over 20, so the answer is 2. An empty paragraph still takes a line,
    /// and bold tags take no room.
    /// </summary>
    public static int Lines(string value, float size, float width)
    {
        int lines = 0;
        foreach (string paragraph in value.Replace("<b>", "").Replace("</b>", "").Split('\n'))
        {
            lines++;
            float line = 0;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float w = word.Sum(c => Width(c, size));
                float gap = line > 0 ? Width(' ', size) : 0;
                // The check for a started line keeps a word wider than the label from adding an
                // empty line before itself; such a word counts as one line and is not split.
                if (line > 0 && line + gap + w > width)
                {
                    lines++;
                    line = w;
                }
                else line += gap + w;
            }
        }
        return lines;
    }

    public static void AssertFits(string value, SceneObject label, string what)
    {
        Text text = label.RequireText();
        RectF r = label.Bounds;
        // Three lines at size 20 need 3 * 20 * 1.18 = 70.8, which fits a height of 71 but not 70.
        float needed = Lines(value, text.FontSize, r.Width) * text.FontSize * 1.18f;
        Assert.True(needed <= r.Height, $"{what}: needs {needed} of {r.Height} in {label.Path}");
    }
}
