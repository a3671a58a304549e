namespace MonsterSpire.Engine;

/// <summary>
/// The double-click rule every button obeys, timed from the last press that acted (a press on a control that
/// answers). Within <see cref="Seconds"/> of it, a press near the same point acts only on the very control that
/// press found, and only while that control has not been redrawn, rewired, shown or moved since; a press
/// anywhere acts on no control that was shown at that press and has moved since. So the second press of a double
/// click never lands on what the first one brought under the pointer or shifted elsewhere, while a control that
/// stays the same (a scroll arrow) and one shown since (the next entry of a list) both act. A refused press
/// leaves the window where it was, so taps that come too fast act again once they fall outside it.
/// </summary>
public sealed class DoubleClick
{
    public const double Seconds = 0.4;

    /// <summary>How far apart, in canvas units, two presses still count as one place.</summary>
    public const float Distance = 48;

    readonly SceneObject canvas;
    double actedTime = double.NegativeInfinity;
    Vec2 actedPoint;
    Button? control;
    Look controlLook;
    // Where each control shown at the acting press stood then.
    readonly Dictionary<Button, RectF> placesWhenActed = new(ReferenceEqualityComparer.Instance);

    public DoubleClick(SceneObject canvas) => this.canvas = canvas;

    /// <summary>What a control looks like to the rule: the newest change in its own tree, the last showing of its ancestors, its place.</summary>
    readonly record struct Look(long Stamp, RectF Bounds);

    /// <summary>Whether a press at this point and time may act on the button it found (none for a miss).</summary>
    public bool Allows(Button? button, Vec2 point, double time)
    {
        bool acts = time - actedTime >= Seconds
            || (Near(point, actedPoint) ? button != null && button == control && LookOf(button) == controlLook : !MovedSinceActed(button));
        // A miss, or a press on a control that shows no press, does nothing a next press could be mistaken for.
        if (acts && button is { ShowsFeedback: true }) Acted(button, point, time);
        return acts;
    }

    void Acted(Button button, Vec2 point, double time)
    {
        actedTime = time;
        actedPoint = point;
        control = button;
        controlLook = LookOf(button);
        placesWhenActed.Clear();
        Layout.Apply(canvas);
        RememberPlaces(canvas);
    }

    void RememberPlaces(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        if (o.Button is Button b) placesWhenActed[b] = o.PlacedBounds;
        for (int i = 0; i < o.ChildCount; i++) RememberPlaces(o.GetChild(i));
    }

    bool MovedSinceActed(Button? button) =>
        button != null && placesWhenActed.TryGetValue(button, out RectF was) && was != button.Owner.Bounds;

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
