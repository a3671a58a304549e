namespace MonsterSpire.Engine;

/// <summary>
/// The running scene: one canvas of 1080 x 1920 units, its behaviours, delayed calls and animators.
/// The desktop host steps it with real frame time; the headless host with a fixed one.
/// </summary>
public sealed class Scene
{
    public const float Width = 1080, Height = 1920;

    static Scene? current;

    sealed record Delayed(Behaviour Owner, Action Call, float Due, long Order);

    readonly List<Delayed> delayed = new();
    long delayOrder;
    float fixedAccumulator;

    // The live behaviours and animators in tree order, gathered again only when the tree's structure moved.
    readonly List<Behaviour> behaviours = new();
    readonly List<Animator> animators = new();
    long gatheredAt = -1;

    // First component of each type, in tree order; kept until the structure moves.
    readonly Dictionary<Type, object?> firstOfType = new();
    long firstOfTypeAt = -1;

    public Scene(SceneObject canvas)
    {
        Canvas = canvas;
        canvas.At(0, 0, Width, Height);
    }

    public static Scene Current => current ?? throw new InvalidOperationException("No scene is running");
    public static bool HasCurrent => current != null;

    public SceneObject Canvas { get; }

    /// <summary>Makes this the scene that the static services (time, delayed calls, find by type) talk to.</summary>
    public void MakeCurrent()
    {
        current = this;
        GameTime.Time = 0;
        GameTime.DeltaTime = 0;
    }

    public T? FindByType<T>() where T : class
    {
        long structure = Canvas.StructureRevision;
        if (firstOfTypeAt != structure)
        {
            firstOfType.Clear();
            firstOfTypeAt = structure;
        }
        if (firstOfType.TryGetValue(typeof(T), out object? known)) return (T?)known;
        T? found = null;
        foreach (SceneObject o in Canvas.SelfAndDescendants())
            if (o.GetComponent<T>() is T t) { found = t; break; }
        firstOfType[typeof(T)] = found;
        return found;
    }

    public T FindRequired<T>() where T : class =>
        FindByType<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}");

    public IEnumerable<T> FindAllByType<T>() where T : class
    {
        foreach (SceneObject o in Canvas.SelfAndDescendants())
            foreach (Component c in o.Components)
                if (c is T t) yield return t;
    }

    /// <summary>
    /// One frame: starts the behaviours that became active (in tree order), runs the fixed steps that
    /// the frame time covers, the per-frame updates, the delayed calls that fell due and the animators.
    /// </summary>
    public void Step(float deltaTime)
    {
        GameTime.DeltaTime = deltaTime;
        GameTime.Time += deltaTime;

        GatherLive();

        foreach (Behaviour b in behaviours)
            if (!b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                b.Start();
            }

        fixedAccumulator += deltaTime;
        while (fixedAccumulator >= GameTime.FixedDeltaTime)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            foreach (Behaviour b in behaviours)
                if (b.Started && b.IsActiveAndEnabled) b.FixedUpdate();
        }

        foreach (Behaviour b in behaviours)
            if (b.Started && b.IsActiveAndEnabled) b.Update();

        RunDueCalls();

        foreach (Animator a in animators)
            if (a.IsAttached && a.Owner.ActiveInHierarchy) a.Advance(deltaTime);

        IsBusy = StillBusy(behaviours, animators);
    }

    /// <summary>
    /// The enabled behaviours and the animators on shown objects, in tree order, walking only shown subtrees.
    /// Taken at the start of a frame: what is shown or enabled during it joins on the next one.
    /// </summary>
    void GatherLive()
    {
        long structure = Canvas.StructureRevision;
        if (structure == gatheredAt) return;
        gatheredAt = structure;
        behaviours.Clear();
        animators.Clear();
        if (Canvas.ActiveSelf) Gather(Canvas);
    }

    void Gather(SceneObject o)
    {
        foreach (Component c in o.Components)
        {
            if (c is Behaviour b && b.Enabled) behaviours.Add(b);
            else if (c is Animator a) animators.Add(a);
        }
        foreach (SceneObject child in o.Children)
            if (child.ActiveSelf) Gather(child);
    }

    /// <summary>
    /// Whether the last frame left anything moving or about to happen on the next one: an animator
    /// playing, a behaviour that says it is busy (a video preparing, a countdown), or an active one that
    /// has yet to start. A delayed call is not busy: <see cref="SecondsToNextCall"/> tells when it falls due.
    /// </summary>
    public bool IsBusy { get; private set; } = true;

    static bool StillBusy(List<Behaviour> behaviours, List<Animator> animators)
    {
        foreach (Animator a in animators)
            if (a.IsPlaying && a.IsAttached && a.Owner.ActiveInHierarchy) return true;
        foreach (Behaviour b in behaviours)
            if (b.IsActiveAndEnabled && (b.IsBusy || !b.Started)) return true;
        // Behaviours on objects shown during this frame were not in the list: they start on the next one.
        // The window sees their objects' change through the canvas revision and steps again anyway.
        return false;
    }

    /// <summary>Seconds of game time until the next delayed call falls due, or null when none is waiting.</summary>
    public float? SecondsToNextCall()
    {
        float? due = null;
        foreach (Delayed d in delayed)
            if (!d.Owner.IsAttached || d.Owner.Owner.IsDestroyed) continue;
            else if (due == null || d.Due < due) due = d.Due;
        return due - GameTime.Time;
    }

    /// <summary>
    /// Lets game time pass without a frame, while the window rests with nothing moving. The caller never
    /// rests past the next delayed call, so calls still fall due when they would have.
    /// </summary>
    public void Rest(float seconds)
    {
        if (seconds > 0) GameTime.Time += seconds;
    }

    void RunDueCalls()
    {
        while (true)
        {
            Delayed? next = null;
            foreach (Delayed d in delayed)
                if (d.Due <= GameTime.Time + 1e-5f && (next == null || d.Due < next.Due || d.Due == next.Due && d.Order < next.Order))
                    next = d;
            if (next == null) return;
            delayed.Remove(next);
            if (!next.Owner.IsAttached || next.Owner.Owner.IsDestroyed) continue;
            next.Call();
        }
    }

    internal void Schedule(Behaviour owner, Action call, float seconds) =>
        delayed.Add(new Delayed(owner, call, GameTime.Time + Math.Max(0, seconds), delayOrder++));

    internal bool HasScheduled(Behaviour owner) => delayed.Exists(d => d.Owner == owner);

    internal static void CancelAllFor(Behaviour owner) => current?.delayed.RemoveAll(d => d.Owner == owner);

    /// <summary>Seconds until this behaviour's next delayed call, if it has one (tests read the music's schedule).</summary>
    public float? NextCallIn(Behaviour owner)
    {
        float? best = null;
        foreach (Delayed d in delayed)
            if (d.Owner == owner && (best == null || d.Due < best)) best = d.Due;
        return best - GameTime.Time;
    }
}
