namespace MonsterSpire.Engine;

/// <summary>
/// A named UI object of the scene tree. Objects are found by slash paths from any ancestor,
/// shown and hidden with an active flag, and laid out by anchors and offsets in their parent's rect.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    Vec2 anchorMin = Vec2.Zero, anchorMax = Vec2.One, offsetMin = Vec2.Zero, offsetMax = Vec2.Zero;
    Vec2 localPosition = Vec2.Zero, localScale = Vec2.One;
    string name;
    // Kept up on the root only: what is drawn, where things are placed, and which objects and behaviours are live.
    long revision, layoutRevision, structureRevision;
    long laidOutRevision = -1, layoutPass;
    RectF bounds;
    long placedInPass = -1;
    long changeStamp, shownStamp;

    // Never reset: stamps are only compared with the same object's earlier ones, and a clock that never goes back never repeats one.
    static long stampClock;

    public SceneObject(string name) => this.name = name;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            // A scroll view finds its content by name.
            TouchLayout();
        }
    }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        TouchStructure();
        if (active) shownStamp = changeStamp;
    }

    // Layout: anchors are fractions of the parent's rect, offsets are canvas units added to the anchored corners.
    public Vec2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vec2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vec2 OffsetMin { get => offsetMin; set => Set(ref offsetMin, value); }
    public Vec2 OffsetMax { get => offsetMax; set => Set(ref offsetMax, value); }

    /// <summary>Shift of the object from its anchored place, in canvas units.</summary>
    public Vec2 LocalPosition { get => localPosition; set => Set(ref localPosition, value); }

    /// <summary>Scale around the object's centre.</summary>
    public Vec2 LocalScale { get => localScale; set => Set(ref localScale, value); }

    void Set(ref Vec2 field, Vec2 value)
    {
        if (field == value) return;
        field = value;
        TouchLayout();
    }

    /// <summary>
    /// Counts changes to anything drawn in this object's tree. Only the root's count is kept up, so the
    /// window compares one number to know whether a frame would look any different from the last.
    /// </summary>
    public long Revision => Root.revision;

    internal void Touch()
    {
        Root.revision++;
        Stamp();
    }

    /// <summary>Redrawn without changing what this object stands for (hover and press feedback): drawn again, no new stamp.</summary>
    internal void TouchFeedback() => Root.revision++;

    /// <summary>Marks a change to the object itself that is not drawn (a button rewired).</summary>
    internal void Stamp() => changeStamp = Interlocked.Increment(ref stampClock);

    /// <summary>When this object itself last changed (drawn values, active flag, place, components, a button's handlers): for the double-click rule.</summary>
    public long ChangeStamp => changeStamp;

    /// <summary>When this object was last switched on.</summary>
    public long ShownStamp => shownStamp;

    /// <summary>A change to where objects are placed (anchors, offsets, a layout group, a scroll position).</summary>
    internal void TouchLayout()
    {
        SceneObject root = Root;
        root.revision++;
        root.layoutRevision++;
        Stamp();
    }

    /// <summary>A change to which objects and behaviours are live: shown or hidden, added, moved, removed, enabled.</summary>
    internal void TouchStructure()
    {
        SceneObject root = Root;
        root.revision++;
        root.layoutRevision++;
        root.structureRevision++;
        Stamp();
    }

    /// <summary>Moves whenever an object is shown, hidden, added, moved or removed, or a behaviour enabled or disabled.</summary>
    public long StructureRevision => Root.structureRevision;

    /// <summary>Whether the tree changed its placement since its last layout pass.</summary>
    internal bool NeedsLayout => laidOutRevision != layoutRevision;

    /// <summary>Called on the root by a layout pass: starts a new pass and returns its number.</summary>
    internal long BeginLayoutPass() => ++layoutPass;

    internal void EndLayoutPass() => laidOutRevision = layoutRevision;

    /// <summary>The number of the root's last layout pass.</summary>
    internal long LastLayoutPass => layoutPass;

    internal long PlacedInPass { get => placedInPass; set => placedInPass = value; }

    /// <summary>The rect as the layout last wrote it, without bringing the layout up to date (for the layout pass itself).</summary>
    internal RectF PlacedBounds
    {
        get => bounds;
        set => bounds = value;
    }

    /// <summary>
    /// The object's rect on the canvas. The layout is brought up to date first, so a rect read right after a
    /// change is where the next frame draws it; a hidden object is placed as it would be if it were shown, but for
    /// a hidden cell of a layout group, which takes no cell (an empty rect at the group's corner).
    /// </summary>
    public RectF Bounds
    {
        get
        {
            SceneObject root = Root;
            if (root.NeedsLayout) Layout.Apply(root);
            if (placedInPass != root.layoutPass) Layout.PlaceHidden(this);
            return bounds;
        }
    }

    /// <summary>Width and height the object asks for when its anchors are a single point, or when a layout group places it.</summary>
    public Vec2 Size => OffsetMax - OffsetMin;

    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public SceneObject Root
    {
        get
        {
            SceneObject o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    public string Path => Parent == null ? Name : Parent.Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Finds a descendant by a slash path ("Panel/Text"); an empty path or a trailing "/" gives this object.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            SceneObject? next = null;
            foreach (SceneObject child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Like <see cref="Find"/> but a missing object is a broken scene, reported with the full path.</summary>
    public SceneObject Get(string path) =>
        Find(path) ?? throw new InvalidOperationException($"Scene has no object \"{path}\" under \"{Path}\"");

    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>Creates a named child object.</summary>
    public SceneObject AddChild(string name) => Add(new SceneObject(name));

    /// <summary>
    /// Moves the object under another parent, as its last child. Keeping the world position shifts
    /// <see cref="LocalPosition"/> so the object stays where it was drawn; otherwise its local values stay.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        RectF before = keepWorldPosition && parent != null ? Bounds : default;
        TouchStructure();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        TouchStructure();
        if (keepWorldPosition && parent != null) LocalPosition += before.Center - Bounds.Center;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        TouchStructure();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
        TouchStructure();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t) return t;
        return null;
    }

    public Text? Text => GetComponent<Text>();
    public Image? Image => GetComponent<Image>();
    public Button? Button => GetComponent<Button>();

    /// <summary>This object and every object below it, in tree order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var stack = new Stack<SceneObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            yield return o;
            for (int i = o.children.Count - 1; i >= 0; i--) stack.Push(o.children[i]);
        }
    }

    /// <summary>Removes the object from the tree at once, so a list rebuilt in the same frame never finds it.</summary>
    public void Destroy()
    {
        TouchStructure();
        Parent?.children.Remove(this);
        Parent = null;
        foreach (SceneObject o in SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (Component c in o.components)
                if (c is Behaviour b) Scene.CancelAllFor(b);
        }
    }

    public void DestroyChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
    }

    /// <summary>Makes a deep copy of a template (or any object) under the given parent.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent)
    {
        SceneObject copy = original.CloneTree();
        if (parent != null) copy.SetParent(parent, keepWorldPosition: false);
        return copy;
    }

    SceneObject CloneTree()
    {
        var copy = new SceneObject(name)
        {
            activeSelf = activeSelf,
            anchorMin = anchorMin, anchorMax = anchorMax, offsetMin = offsetMin, offsetMax = offsetMax,
            localPosition = localPosition, localScale = localScale,
        };
        foreach (Component c in components) copy.AddComponent(c.Clone());
        foreach (SceneObject child in children)
        {
            SceneObject cc = child.CloneTree();
            cc.Parent = copy;
            copy.children.Add(cc);
        }
        return copy;
    }

    public override string ToString() => Path;
}
