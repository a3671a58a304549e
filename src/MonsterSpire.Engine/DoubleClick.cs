namespace MonsterSpire.Engine;

/// <summary>
/// The double-click rule every button obeys: a press that follows the previous one within <see cref="Seconds"/>,
/// near the same point, acts only on the very control that press found, and only while that control has not
/// been redrawn, rewired, shown or moved since. So the second press of a double click never lands on what the
/// first one brought under the pointer, while two presses further apart, or on a control that stays the same
/// (a scroll arrow), both act.
/// </summary>
public sealed class DoubleClick
{
    public const double Seconds = 0.4;

    /// <summary>How far apart, in canvas units, two presses still count as one place.</summary>
    public const float Distance = 48;

    double lastTime = double.NegativeInfinity;
    Vec2 lastPoint;
    Button? control;
    Look controlLook;

    /// <summary>What a control looks like to the rule: the newest change in its own tree, the last showing of its ancestors, its place.</summary>
    readonly record struct Look(long Stamp, RectF Bounds);

    /// <summary>
    /// Whether a press at this point and time may act on the button it found (none for a miss). An ignored
    /// press still keeps the burst going, but the control it is measured against stays the one that acted.
    /// </summary>
    public bool Allows(Button? button, Vec2 point, double time)
    {
        bool follows = time - lastTime < Seconds && Near(point, lastPoint);
        lastTime = time;
        lastPoint = point;
        bool acts = !follows || (button != null && button == control && LookOf(button) == controlLook);
        if (acts)
        {
            control = button;
            controlLook = button == null ? default : LookOf(button);
        }
        return acts;
    }

    static bool Near(Vec2 a, Vec2 b) => Math.Abs(a.X - b.X) <= Distance && Math.Abs(a.Y - b.Y) <= Distance;

    static Look LookOf(Button button)
    {
        SceneObject o = button.Owner;
        long stamp = 0;
        foreach (SceneObject part in o.SelfAndDescendants()) stamp = Math.Max(stamp, part.ChangeStamp);
        for (SceneObject? up = o.Parent; up != null; up = up.Parent) stamp = Math.Max(stamp, up.ShownStamp);
        return new Look(stamp, o.Bounds);
    }
}
