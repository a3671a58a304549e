namespace MonsterSpire.Engine;

/// <summary>Something attached to a scene object: a text, an image, a button, a game behaviour.</summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
        internal set => owner = value;
    }

    public bool IsAttached => owner != null;

    /// <summary>Tells the scene that something it draws changed, so the window draws the next frame.</summary>
    protected void Changed() => owner?.Touch();

    /// <summary>Sets a field that only changes how the object is drawn for a moment (hover, press), not what it is.</summary>
    protected void SetFeedback<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        owner?.TouchFeedback();
    }

    /// <summary>Marks a change to the component that is not drawn (its handlers), for the double-click rule.</summary>
    protected void Stamped() => owner?.Stamp();

    /// <summary>Sets a field that changes what is drawn; setting the value it already has changes nothing.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>Sets a field that changes where objects are placed, so the next layout pass runs.</summary>
    internal void SetPlacing<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        owner?.TouchLayout();
    }

    /// <summary>A copy for an instantiated template; the default copies the fields as they are.</summary>
    protected internal virtual Component Clone()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        return c;
    }
}

/// <summary>
/// Game code attached to the scene. The scene calls <see cref="Start"/> once, before the first update
/// in which the behaviour is enabled and its object active, then <see cref="Update"/> every frame and
/// <see cref="FixedUpdate"/> at every fixed step while it stays so.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Started;

    /// <summary>A behaviour enabled during a frame starts and updates from the next one on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) Owner.TouchStructure();
        }
    }

    public bool IsActiveAndEnabled => Enabled && IsAttached && Owner.ActiveInHierarchy;

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }

    /// <summary>
    /// Whether the behaviour needs frames to come while nothing else moves (a countdown in its update).
    /// The window stops stepping the scene at rest; a behaviour that changes things over time says so here.
    /// </summary>
    protected internal virtual bool IsBusy => false;

    /// <summary>Calls a method after a number of seconds of game time.</summary>
    public void Invoke(Action call, float seconds) => Scene.Current.Schedule(this, call, seconds);

    /// <summary>Cancels every delayed call this behaviour scheduled.</summary>
    public void CancelInvoke() => Scene.CancelAllFor(this);

    public bool IsInvoking => Scene.HasCurrent && Scene.Current.HasScheduled(this);

    /// <summary>The first component of a type anywhere in the scene, active or not.</summary>
    public static T? FindByType<T>() where T : class => Scene.Current.FindByType<T>();

    /// <summary>The first component of a type that the scene must hold; a scene without it is a broken build, named in the error.</summary>
    public static T FindRequired<T>() where T : class => Scene.Current.FindRequired<T>();

    protected internal override Component Clone()
    {
        var b = (Behaviour)base.Clone();
        b.Started = false;
        return b;
    }
}
