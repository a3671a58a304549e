using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>Feeds the mouse (and the first touch, which the library reports as the mouse) to the scene's pointer input, in canvas units.</summary>
public sealed class MouseInput
{
    // One wheel notch scrolls about a list row.
    const float WheelStep = 120;

    readonly PointerInput pointer;

    public MouseInput(PointerInput pointer) => this.pointer = pointer;

    public void Update(Letterbox box)
    {
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        Vec2 point = box.ToCanvas(new Vec2(m.X, m.Y));
        pointer.Move(point);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Press(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Release(point);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Wheel(point, wheel * WheelStep);
    }
}
