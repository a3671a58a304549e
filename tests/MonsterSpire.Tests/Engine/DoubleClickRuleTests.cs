/*
 * Pins when PointerInput lets a second press click and when it swallows it as the tail of a double
 * click. Each test builds a small scene, taps at a fixed point and counts listener calls. Time
 * comes from a local variable behind the input's Clock, so no test sleeps and the gaps are exact.
 * The first theory changes something between two presses; the second plays a burst on a button
 * that every click alters.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

public class DoubleClickRuleTests
{
    /// <summary>
    /// An expected 1 means the second press was dropped. "rewired" shows both limits: dropped 0.08
    /// s later at the same point, but clicking at 0.45 s or 120 away. "moved" is the exception,
    /// since 120 away does not free it; only the longer gap does.
    /// </summary>
    public static TheoryData<string, float, float, int> Cases => new()
    {
        // what happens between the presses, seconds between, distance between, clicks
        { "nothing", 0.08f, 0, 2 },
        { "nothing", 0.08f, 30, 2 },
        { "hovered and pressed only", 0.08f, 0, 2 },
        { "rewired", 0.08f, 0, 1 },
        { "its label redrawn", 0.08f, 0, 1 },
        { "moved", 0.08f, 0, 1 },
        { "its panel hidden and shown again", 0.08f, 0, 1 },
        { "a new button put over it", 0.08f, 0, 1 },
        { "rewired", 0.45f, 0, 2 },
        { "a new button put over it", 0.45f, 0, 2 },
        { "rewired", 0.08f, 120, 2 },
        { "moved", 0.08f, 120, 1 },
        { "a new button put over it", 0.08f, 120, 2 },
        { "moved", 0.45f, 120, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_soon_after_another_near_it_clicks_only_the_same_unchanged_control(string between, float seconds, float distance, int clicks)
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        SceneObject panel = canvas.AddChild("Panel").Stretch();
        SceneObject target = panel.AddChild("Button").Centered(400, 400);
        target.AddChild("Label").AddComponent(new Text { Value = "Build" });
        int clicked = 0;
        var button = target.AddComponent<Button>();
        button.AddListener(() => clicked++);
        double now = 10;
        var input = new PointerInput(scene) { Clock = () => now };
        Vec2 first = new(540, 960), second = new(540 + distance, 960);

        input.Move(first);
        // The first press must act, so clicked is 1 from here and the final count depends on the
        // second alone.
        Assert.True(input.Tap(first));
        switch (between)
        {
            case "hovered and pressed only": input.Move(second); break;
            case "rewired": button.RemoveAllListeners(); button.AddListener(() => clicked++); break;
            case "its label redrawn": target.Get("Label").Text!.Value = "Build Lvl 2"; break;
            case "moved": target.LocalPosition = new Vec2(0, 40); break;
            // The panel ends as it began, so only its having been hidden in between can tell this
            // case from "nothing".
            case "its panel hidden and shown again": panel.SetActive(false); panel.SetActive(true); break;
            case "a new button put over it":
                // Added to the canvas after the panel, so it lies over the first button. Both
                // listeners raise the same counter, so a press that reached either one would
                // count.
                SceneObject over = canvas.AddChild("Over").Centered(400, 400);
                over.AddComponent<Button>().AddListener(() => clicked++);
                break;
        }
        now += seconds;
        input.Tap(second);

        Assert.Equal(clicks, clicked);
    }

    /// <summary>
    /// The wait runs from the last press that clicked, not from the last press. In "0 0.3 0.5" the
    /// press at 0.3 is dropped and does not restart it, so 0.5 clicks. In "0 0.45off 0.6" the press
    /// on the disabled button does not restart it either, though 0.6 comes only 0.15 s later.
    /// </summary>
    public static TheoryData<string, int> Bursts => new()
    {
        // press times in seconds ("off": the button is switched off for that press), clicks
        { "0 0.3 0.5", 2 },
        { "0 0.1 0.2 0.3 0.35 0.45", 2 },
        { "0 0.3 0.6 0.9 1.2", 3 },
        { "0 0.45 0.9", 3 },
        { "0 0.45off 0.6", 2 },
        { "0 0.2off 0.3", 1 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Quick_presses_on_a_control_that_changes_act_again_once_they_come_a_double_click_after_the_last_that_acted(string presses, int clicks)
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        SceneObject target = canvas.AddChild("Button").Centered(400, 400);
        Text label = target.AddChild("Label").AddComponent(new Text { Value = "0" });
        int clicked = 0;
        var button = target.AddComponent<Button>();
        // Each click shows the count, so the button is not the one the last press found.
        button.AddListener(() => label.Value = (++clicked).ToString(System.Globalization.CultureInfo.InvariantCulture));
        double now = 0;
        var input = new PointerInput(scene) { Clock = () => now };
        Vec2 point = new(540, 960);

        foreach (string press in presses.Split(' '))
        {
            // "0.45off" is a press at 0.45 with the button disabled; the last three characters are
            // cut before parsing.
            bool off = press.EndsWith("off", StringComparison.Ordinal);
            now = double.Parse(off ? press[..^3] : press, System.Globalization.CultureInfo.InvariantCulture);
            button.Interactable = !off;
            input.Tap(point);
            button.Interactable = true;
        }

        Assert.Equal(clicks, clicked);
    }
}
