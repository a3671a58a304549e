/*
 * Checks the signals that let a window stop drawing: the canvas revision, the scene's busy flag
 * and the time to its next delayed call. Most tests start from Fresh, which builds a current scene
 * with one item and steps it once, then make a change or step further and compare. Frames are
 * stepped by hand at a sixtieth of a second, so the timings below are counted in frames.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

/// <summary>What the window relies on to rest: the canvas revision moves exactly when something drawn changes, and the scene says when it is busy.</summary>
[Collection("GameState")]
public class RestTests
{
    /// <summary>
    /// Reports busy for as long as Left is above zero. The clamp makes it end on exactly 0, which
    /// the test compares against.
    /// </summary>
    sealed class Countdown : Behaviour
    {
        public float Left;
        protected override void Update() => Left = Math.Max(0, Left - GameTime.DeltaTime);
        protected override bool IsBusy => Left > 0;
    }

    /// <summary>
    /// Leaves IsBusy alone, so only its delayed call gives the scene something to wait for.
    /// </summary>
    sealed class Idle : Behaviour
    {
        public int Calls;
        public void Later(float seconds) => Invoke(() => Calls++, seconds);
    }

    static (Scene Scene, SceneObject Item) Fresh()
    {
        var canvas = new SceneObject("Canvas");
        SceneObject item = canvas.AddChild("Item");
        item.AddComponent(new Text { Value = "a" });
        item.AddComponent(new Image());
        item.AddComponent<Button>();
        var scene = new Scene(canvas);
        scene.MakeCurrent();
        // The first step gets start-up and the first layout out of the way, so a later revision
        // change comes from the test's own action.
        scene.Step(1 / 60f);
        return (scene, item);
    }

    /// <summary>
    /// Each change must differ from what Fresh sets up, because writing an equal value leaves the
    /// revision as it was. The reorder case adds a sibling first, since an only child is already
    /// the last.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> DrawnChanges => new()
    {
        { "text", o => o.Text!.Value = "b" },
        { "text colour", o => o.Text!.Color = Color32.Black },
        { "image colour", o => o.Image!.Color = Color32.Black },
        { "picture", o => o.Image!.Picture = new Picture("p", 1, 1) },
        { "fill", o => o.Image!.FillAmount = 0.5f },
        { "hidden", o => o.SetActive(false) },
        { "moved", o => o.LocalPosition = new Vec2(3, 0) },
        { "scaled", o => o.LocalScale = new Vec2(2, 2) },
        { "anchored", o => o.AnchorMax = new Vec2(0.5f, 1) },
        { "button disabled", o => o.Button!.Interactable = false },
        { "child added", o => o.AddChild("New") },
        { "destroyed", o => o.Destroy() },
        { "reordered", o => { o.Parent!.AddChild("Other"); o.SetAsLastSibling(); } },
    };

    [Theory]
    [MemberData(nameof(DrawnChanges))]
    public void Every_change_to_what_is_drawn_moves_the_canvas_revision(string what, Action<SceneObject> change)
    {
        var (scene, item) = Fresh();
        long before = scene.Canvas.Revision;
        change(item);
        Assert.True(scene.Canvas.Revision != before, what);
    }

    [Fact]
    public void Setting_what_is_already_there_and_laying_out_leave_the_revision_alone()
    {
        var (scene, item) = Fresh();
        long before = scene.Canvas.Revision;
        // These four writes repeat the values the item already has, and the pointer then moves to
        // a point outside the canvas, so none of it alters what is drawn.
        item.Text!.Value = "a";
        item.SetActive(true);
        item.Image!.Color = Color32.White;
        item.LocalPosition = Vec2.Zero;
        Layout.Apply(scene.Canvas);
        new PointerInput(scene).Move(new Vec2(-10, -10));
        scene.Step(1 / 60f);
        Assert.Equal(before, scene.Canvas.Revision);
    }

    [Fact]
    public void A_hover_change_moves_the_revision_and_a_move_within_the_same_button_does_not()
    {
        var (scene, item) = Fresh();
        item.At(0, 0, 100, 100);
        var pointer = new PointerInput(scene);
        // Read after the item is placed, so that the move by At is not counted as a hover change.
        long before = scene.Canvas.Revision;
        pointer.Move(new Vec2(10, 10));
        long hovered = scene.Canvas.Revision;
        pointer.Move(new Vec2(20, 20));
        Assert.NotEqual(before, hovered);
        Assert.Equal(hovered, scene.Canvas.Revision);
    }

    [Fact]
    public void The_scene_is_busy_while_a_behaviour_counts_down_or_an_animator_plays_and_idle_otherwise()
    {
        var (scene, item) = Fresh();
        // 0.05 seconds is about three frames: the scene is still busy after one step and at rest
        // well before the sixth.
        Countdown countdown = item.AddComponent(new Countdown { Left = 0.05f });
        var animator = item.AddComponent<Animator>();
        animator.AddClip("flash", "on", true, 0.1f);

        scene.Step(1 / 60f);
        Assert.True(scene.IsBusy);
        for (int i = 0; i < 5; i++) scene.Step(1 / 60f);
        Assert.False(scene.IsBusy);

        // The clip lasts 0.1 seconds, about six frames. It is playing after one step, and the ten
        // further steps run past its end.
        animator.SetBool("on", true);
        scene.Step(1 / 60f);
        Assert.True(scene.IsBusy);
        for (int i = 0; i < 10; i++) scene.Step(1 / 60f);
        Assert.False(scene.IsBusy);
        Assert.Equal(0, countdown.Left);
    }

    [Fact]
    public void The_intro_video_is_busy_until_its_first_frame_and_then_prepared()
    {
        var canvas = new SceneObject("Canvas");
        VideoPlayer video = canvas.AddChild("Video").AddComponent<VideoPlayer>();
        var scene = new Scene(canvas);
        scene.MakeCurrent();
        Assert.False(video.IsPrepared);
        // The first step is what prepares the video; adding the player and making the scene
        // current are not enough.
        scene.Step(1 / 60f);
        Assert.True(video.IsPrepared);
        scene.Step(1 / 60f);
        Assert.False(scene.IsBusy);
    }

    [Fact]
    public void Resting_lets_game_time_run_so_a_delayed_call_falls_due_on_time()
    {
        var (scene, item) = Fresh();
        Idle idle = item.AddComponent<Idle>();
        scene.Step(1 / 60f);
        idle.Later(2);
        Assert.Equal(2f, scene.SecondsToNextCall()!.Value, 3);

        // Rest moves game time without a frame: 2 - 1.5 leaves 0.5 seconds, and the call has not
        // run.
        scene.Rest(1.5f);
        Assert.Equal(0.5f, scene.SecondsToNextCall()!.Value, 3);
        Assert.Equal(0, idle.Calls);

        // This leaves 0.01 seconds, less than one frame of about 0.017, so the next step makes the
        // call due. With nothing left waiting, the time to the next call is null rather than zero.
        scene.Rest(0.49f);
        scene.Step(1 / 60f);
        Assert.Equal(1, idle.Calls);
        Assert.Null(scene.SecondsToNextCall());
    }
}
