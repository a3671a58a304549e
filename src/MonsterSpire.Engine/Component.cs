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
    public bool Enabled { get; set; } = true;
    internal bool Started;

    public bool IsActiveAndEnabled => Enabled && IsAttached && Owner.ActiveInHierarchy;

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }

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
