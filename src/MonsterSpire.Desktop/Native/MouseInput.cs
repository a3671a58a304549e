using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>Feeds the mouse (and the first touch, which the library reports as the mouse) to the scene's pointer input, in canvas units.</summary>
public sealed class MouseInput
{
    // One wheel notch scrolls about a list row.
    const float WheelStep = 120;

    readonly PointerInput pointer;
    readonly List<WindowEvents.ButtonEvent> events = new();
    Vec2 lastScreenPoint;
    bool placeKnown;

    public MouseInput(PointerInput pointer) => this.pointer = pointer;

    /// <summary>Hands this frame's input to the pointer; true when there was any (a move, a button, the wheel).</summary>
    public bool Update(Letterbox box)
    {
        bool any = false;
        events.Clear();
        if (WindowEvents.Hooked) WindowEvents.Drain(events);
        else
        {
            System.Numerics.Vector2 at = Raylib.GetMousePosition();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Add(new WindowEvents.ButtonEvent(true, at.X, at.Y));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) events.Add(new WindowEvents.ButtonEvent(false, at.X, at.Y));
        }
        // Each press and release where it happened, in order, so two in one frame are still a click.
        foreach (WindowEvents.ButtonEvent e in events)
        {
            Vec2 p = box.ToCanvas(new Vec2(e.X, e.Y));
            pointer.Move(p);
            if (e.Down) pointer.Press(p);
            else pointer.Release(p);
            any = true;
        }

        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        var screen = new Vec2(m.X, m.Y);
        Vec2 point = box.ToCanvas(screen);
        if (!placeKnown || screen != lastScreenPoint || any)
        {
            lastScreenPoint = screen;
            placeKnown = true;
            pointer.Move(point);
            any = true;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            pointer.Wheel(point, wheel * WheelStep);
            any = true;
        }
        return any;
    }

    /// <summary>Makes the next update hand the pointer's place over again (the canvas moved under it).</summary>
    public void Forget() => placeKnown = false;
}
