/*
 * Checks the services that game code runs on: random ranges, the frame loop for behaviours,
 * delayed calls, animation events, file writes and JSON. The frame tests make a scene current,
 * step it by hand and compare a recorded list of calls, so both the calls and their order count.
 * Probe and Logged are the recording behaviours, and Record is the sample object for JSON.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Engine;

[Collection("GameState")]
public class ServicesTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Start() => Calls.Add("start");
        protected override void Update() => Calls.Add("update");
        public void Later() => Calls.Add("later");
    }

    /// <summary>
    /// The upper bound is left out, and reversed bounds are swapped: (5, 1) gives 1 to 4 and (-2,
    /// 2) gives -2 to 1. Equal bounds give that value itself, so (3, 3) is always 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    [InlineData(1, 5)]
    [InlineData(-2, 2)]
    public void Random_range_is_defined_for_equal_and_reversed_bounds(int min, int max)
    {
        using var seeded = new SeededRandom(7);
        int lo = Math.Min(min, max), hi = Math.Max(min, max);
        for (int i = 0; i < 200; i++)
        {
            int v = Rng.Range(min, max);
            if (lo == hi) Assert.Equal(lo, v);
            else Assert.InRange(v, lo, hi - 1);
        }
    }

    [Fact]
    public void Behaviours_start_when_first_active_and_delayed_calls_fire_on_time()
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        scene.MakeCurrent();
        SceneObject holder = canvas.AddChild("Holder");
        holder.SetActive(false);
        Probe probe = holder.AddComponent<Probe>();

        scene.Step(0.1f);
        Assert.Empty(probe.Calls);

        holder.SetActive(true);
        // Due after 0.25 seconds: two steps of 0.1 reach only 0.2, and the third passes it. As
        // "later" is then the last entry, delayed calls run after that frame's updates.
        probe.Invoke(probe.Later, 0.25f);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(new[] { "start", "update", "update" }, probe.Calls);
        scene.Step(0.1f);
        Assert.Equal("later", probe.Calls[^1]);

        probe.Invoke(probe.Later, 1f);
        // Cancelling clears the waiting call at once, without a step.
        probe.CancelInvoke();
        Assert.False(probe.IsInvoking);
    }

    /// <summary>
    /// Writes its name into a list shared by several behaviours, so their relative order can be
    /// checked. OnUpdate lets a test change the tree in the middle of a frame.
    /// </summary>
    sealed class Logged : Behaviour
    {
        public List<string> Log = null!;
        public string Name = "";
        public Action? OnUpdate;
        protected override void Start() => Log.Add(Name + " start");
        protected override void Update()
        {
            Log.Add(Name + " update");
            OnUpdate?.Invoke();
        }
    }

    [Fact]
    public void A_behaviour_enabled_or_an_object_shown_during_a_frame_starts_on_the_next_and_tree_order_holds()
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        scene.MakeCurrent();
        var log = new List<string>();
        // The fields are set before the component is attached, so Log is in place by the time
        // Start runs.
        Logged Add(SceneObject o, string name) => o.AddComponent(new Logged { Log = log, Name = name });

        // Tree order: Early, Switch, Shown, Late. Early is disabled and Shown hidden until Switch acts.
        Logged early = Add(canvas.AddChild("Early"), "early");
        early.Enabled = false;
        Logged switcher = Add(canvas.AddChild("Switch"), "switch");
        SceneObject shown = canvas.AddChild("Shown");
        shown.SetActive(false);
        // The behaviour sits on a child, so showing its parent must be enough to start it.
        Add(shown.AddChild("Inner"), "shown");
        Add(canvas.AddChild("Late"), "late");

        scene.Step(0.1f);
        // Every start in a frame comes before the first update, so the order is not start and
        // update in turn for each object.
        Assert.Equal(new[] { "switch start", "late start", "switch update", "late update" }, log);

        // Enabling alone: nothing else in the tree moves, so the frame's list must notice it by itself.
        log.Clear();
        switcher.OnUpdate = () => early.Enabled = true;
        scene.Step(0.1f);
        Assert.Equal(new[] { "switch update", "late update" }, log);
        switcher.OnUpdate = null;

        log.Clear();
        scene.Step(0.1f);
        // Early starts one frame after it was enabled, and then updates ahead of Switch because
        // tree order decides, not the order of enabling.
        Assert.Equal(new[] { "early start", "early update", "switch update", "late update" }, log);

        log.Clear();
        // The handler removes itself after one run, so the frames that follow see no further
        // changes.
        switcher.OnUpdate = () =>
        {
            shown.SetActive(true);
            canvas.Get("Late").SetActive(false);
            switcher.OnUpdate = null;
        };
        scene.Step(0.1f);
        // Hidden during the frame: Late gets no update; the newly shown one waits for the next frame.
        Assert.Equal(new[] { "early update", "switch update" }, log);

        log.Clear();
        scene.Step(0.1f);
        Assert.Equal(new[] { "shown start", "early update", "switch update", "shown update" }, log);

        log.Clear();
        // These changes are made between frames, so they count in the very next step. Late had
        // started before it was hidden and does not start again.
        early.Enabled = false;
        shown.SetActive(false);
        canvas.Get("Late").SetActive(true);
        scene.Step(0.1f);
        Assert.Equal(new[] { "switch update", "late update" }, log);
    }

    [Fact]
    public void Animation_events_fire_on_a_later_frame_never_inside_the_setter()
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        scene.MakeCurrent();
        var fired = new List<string>();
        Animator animator = canvas.AddChild("Egg").AddComponent<Animator>();
        animator.AddClip("Hatch", "Open", true, 1f, (0f, _ => fired.Add("begin")), (1f, _ => fired.Add("end")));

        animator.SetBool("Open", true);
        // Even the event at time 0 waits for a step, so code that sets the flag is not interrupted
        // by its own callbacks.
        Assert.Empty(fired);
        scene.Step(0.5f);
        scene.Step(0.5f);
        // Two steps add up to the clip's full second, yet "end" has not fired; it comes with the
        // step after, which also leaves no clip playing.
        Assert.Equal(new[] { "begin" }, fired);
        scene.Step(0.6f);
        Assert.Equal(new[] { "begin", "end" }, fired);
        Assert.Null(animator.PlayingClip);
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary()
    {
        string dir = Directory.CreateTempSubdirectory("ms-files").FullName;
        try
        {
            string path = Path.Combine(dir, "data.json");
            FileStore.WriteAtomic(path, "first");
            FileStore.WriteAtomic(path, "second, with ünïcode");

            Assert.Equal("second, with ünïcode", FileStore.ReadAllText(path));
            // Lists the whole folder, so a temporary file left beside the data would fail the
            // check.
            Assert.Equal(new[] { "data.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Mixes fields that must be written with members that must not be: the static field, the
    /// private field, the method and the nested type. The declaration order matters, as the
    /// expected text follows it.
    /// </summary>
    public class Record
    {
        public int b = 1;
        public string a = "x+é";
        public float nan = float.NaN;
        public Record? self;
        public static int ignoredStatic = 3;
        int ignoredPrivate = 4;
        public int Peek() => ignoredPrivate;
        public enum Kind { none = 0, big = 7 }
        public Kind kind = Kind.big;
    }

    [Fact]
    public void Json_writes_public_fields_in_order_by_value_and_reads_them_back()
    {
        var r = new Record();
        // Points the record at itself. The loop is written as null, where following it would never
        // end.
        r.self = r;

        string text = Json.Serialize(r);

        // JSON has no number for NaN, so it is written as a string and read back as NaN. The enum
        // is written as its number, 7, and "+" and "é" stay unescaped.
        Assert.Equal("{\"b\":1,\"a\":\"x+é\",\"nan\":\"NaN\",\"self\":null,\"kind\":7}", text);
        Record back = Json.Deserialize<Record>(text)!;
        Assert.True(float.IsNaN(back.nan));
        Assert.Equal(Record.Kind.big, back.kind);
        Assert.Null(Json.Deserialize<Record>("null"));
    }
}
