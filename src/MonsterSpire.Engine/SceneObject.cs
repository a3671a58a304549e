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

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }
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

    public void SetActive(bool active) => activeSelf = active;

    // Layout: anchors are fractions of the parent's rect, offsets are canvas units added to the anchored corners.
    public Vec2 AnchorMin { get; set; } = Vec2.Zero;
    public Vec2 AnchorMax { get; set; } = Vec2.One;
    public Vec2 OffsetMin { get; set; } = Vec2.Zero;
    public Vec2 OffsetMax { get; set; } = Vec2.Zero;

    /// <summary>Shift of the object from its anchored place, in canvas units.</summary>
    public Vec2 LocalPosition { get; set; } = Vec2.Zero;

    /// <summary>Scale around the object's centre.</summary>
    public Vec2 LocalScale { get; set; } = Vec2.One;

    /// <summary>The object's rect on the canvas, as the last layout pass placed it.</summary>
    public RectF Bounds { get; internal set; }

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
        RectF before = Bounds;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition && parent != null)
        {
            Layout.Apply(Root);
            LocalPosition += before.Center - Bounds.Center;
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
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
        var copy = new SceneObject(Name)
        {
            activeSelf = activeSelf,
            AnchorMin = AnchorMin, AnchorMax = AnchorMax, OffsetMin = OffsetMin, OffsetMax = OffsetMax,
            LocalPosition = LocalPosition, LocalScale = LocalScale,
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
