using System.Numerics;

namespace Facewise.Engine.Objects;

/// <summary>
/// An object of the scene: a node of the tree with a name, a tag, a shown/hidden state, a
/// rectangle in reference pixels of its parent (top-left origin), and components. Children
/// draw after (above) their parent and later siblings above earlier ones.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes an object under <paramref name="parent"/>, or a root of the current world.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent?.World ?? World.Current, parent)
    {
    }

    public SceneObject(string name, World world, SceneObject? parent)
    {
        Name = name;
        World = world;
        if (parent != null)
            parent.AddChild(this);
        else
            world.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public World World { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Behaviour> Components => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (set on a root by <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool KeptAcrossLoads { get; internal set; }

    // Layout in reference pixels of the parent's rectangle.
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Scale about the centre of the rectangle; children scale with it.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees about the centre, clockwise on screen.</summary>
    public float Rotation { get; set; }

    /// <summary>Moves the drawn rectangle without changing the layout; animations use it.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Multiplies the opacity of this object and everything under it.</summary>
    public float Opacity { get; set; } = 1f;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public SceneObject SetRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        return this;
    }

    /// <summary>Takes the whole rectangle of the parent (or of the screen for a root).</summary>
    public SceneObject Fill()
    {
        var (w, h) = Parent == null ? (World.ReferenceWidth, World.ReferenceHeight) : (Parent.Width, Parent.Height);
        return SetRect(0, 0, w, h);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
            World.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("an object cannot be placed under itself");
        }
        var wasActive = ActiveInHierarchy;
        if (Parent != null)
            Parent._children.Remove(this);
        else
            World.RemoveRoot(this);
        Parent = null;
        if (parent != null)
            parent.AddChild(this);
        else
            World.AddRoot(this);
        if (wasActive != ActiveInHierarchy)
            World.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    /// <summary>Draws this object above its siblings.</summary>
    public void SetAsLastSibling()
    {
        var list = Parent?._children ?? World.RootList;
        list.Remove(this);
        list.Add(this);
    }

    public void SetAsFirstSibling()
    {
        var list = Parent?._children ?? World.RootList;
        list.Remove(this);
        list.Insert(0, this);
    }

    public int SiblingIndex => (Parent?._children ?? World.RootList).IndexOf(this);

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Behaviour
    {
        if (component.GameObject != null)
            throw new InvalidOperationException("component already belongs to an object");
        component.GameObject = this;
        _components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
                return t;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
                yield return t;
        }
    }

    /// <summary>The first component of type T on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
                return;
            into.AddRange(o.GetComponents<T>());
            foreach (var c in o._children)
                Collect(c, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>The child with this name, or a path of names separated by "/".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>The first object below this one (any depth) with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
                return child;
            var deeper = child.FindDeep(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    internal List<SceneObject> ChildList => _children;

    internal List<Behaviour> ComponentList => _components;

    internal void DetachFromParent()
    {
        if (Parent != null)
            Parent._children.Remove(this);
        else
            World.RemoveRoot(this);
        Parent = null;
    }

    private void AddChild(SceneObject child)
    {
        if (child.World != World)
            throw new InvalidOperationException("objects of two worlds cannot be joined");
        child.Parent = this;
        _children.Add(child);
    }
}
