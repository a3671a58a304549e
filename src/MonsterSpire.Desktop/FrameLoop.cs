using System.Diagnostics;
using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// The window's frames. Sixty times a second it takes the input; it steps the scene only when something
/// asks for it (input, a resize, a busy behaviour, a delayed call falling due, or a frame that changed
/// something, since what changed may set off more on the next) and draws only when what is drawn changed.
/// At rest it costs a poll of the input a frame and game time keeps running, so delayed calls (the next
/// song) come due on time. Music needs no frames: the clips play from the audio device's own thread.
/// </summary>
public sealed class FrameLoop
{
    const double FrameSeconds = 1.0 / 60;
    // A stall (window drag, debugger) must not make the game jump ahead.
    const float LongestStep = 0.1f;
    // Where the native hooks are missing, an uncovered window is not reported: draw again now and then at rest.
    const double UnhookedRedrawSeconds = 0.5;
    // After a resize or an uncovering the window system may hand over the new drawing surface a frame or
    // two late, so a few frames are drawn whether or not anything changed.
    const int FramesAfterResize = 10;

    readonly Scene scene;
    readonly Renderer renderer;
    readonly MouseInput mouse;
    readonly IFrameObserver? observer;

    /// <summary>Runs once the first frame is on screen: work that may wait until the player sees the game.</summary>
    public Action? AfterFirstFrame { get; init; }

    public FrameLoop(Scene scene, Renderer renderer, MouseInput mouse, IFrameObserver? observer = null)
    {
        this.scene = scene;
        this.renderer = renderer;
        this.mouse = mouse;
        this.observer = observer;
    }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0, nextFrame = 0, lastDraw = 0;
        long drawnRevision = -1;
        (int, int) drawnSize = (-1, -1);
        bool changedLastFrame = true, wasBusy = true;
        int settling = 0;
        bool drawnFirst = false;

        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float elapsed = (float)(now - last);
            last = now;

            // A signal or a lost window has nobody to ask should the save fail; the close box has the player.
            if (QuitRequests.Asked()) GameExit.SaveAndQuitUnattended();
            else if (Raylib.WindowShouldClose()) GameExit.SaveAndQuit();
            if (App.QuitRequested) return;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var box = Letterbox.Fit(width, height);
            bool resized = (width, height) != drawnSize;
            long before = scene.Canvas.Revision;

            // Input first, so a click's answer is drawn in the same frame.
            bool input = mouse.Update(box);
            observer?.Act();
            bool due = scene.SecondsToNextCall() is float s && s <= elapsed;
            // A frame more once the scene stops being busy: what it was busy with may have ended after its updates ran.
            bool busy = scene.IsBusy;
            bool step = input || scene.Canvas.Revision != before || resized || due || changedLastFrame || busy || wasBusy;
            wasBusy = busy;
            if (step)
            {
                scene.Step(Math.Min(elapsed, LongestStep));
                Layout.Apply(scene.Canvas);
            }
            else scene.Rest(elapsed);

            long after = scene.Canvas.Revision;
            changedLastFrame = after != before;
            // Something may have moved under a still pointer: its hover is checked again next frame.
            if (changedLastFrame) mouse.Forget();

            if (resized || WindowEvents.TakeRefresh()) settling = FramesAfterResize;
            bool unhookedRefresh = !WindowEvents.Hooked && now - lastDraw > UnhookedRedrawSeconds;
            bool draw = after != drawnRevision || settling > 0 || unhookedRefresh || observer?.TakeRedraw() == true;
            if (settling > 0) settling--;
            if (draw)
            {
                Raylib.BeginDrawing();
                renderer.Draw(scene, box);
                // Ending the frame also polls the input for the next one.
                Raylib.EndDrawing();
                drawnRevision = after;
                drawnSize = (width, height);
                lastDraw = now;
                observer?.Drawn(scene.Canvas);
                if (!drawnFirst)
                {
                    drawnFirst = true;
                    AfterFirstFrame?.Invoke();
                }
            }
            else Raylib.PollInputEvents();
            if (observer != null && (step || draw)) observer.Frame((clock.Elapsed.TotalSeconds - now) * 1000, draw);

            nextFrame = Math.Max(nextFrame + FrameSeconds, clock.Elapsed.TotalSeconds - FrameSeconds);
            double wait = nextFrame - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
