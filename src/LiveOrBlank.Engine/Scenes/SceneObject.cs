namespace LiveOrBlank.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, its own shown flag, children, a transform, and whatever
/// components the scene builder hangs on it (collider, visual, text box, button...).
/// </summary>
public class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<object> _components = new();

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The object's own shown flag (what "is shown" reads).</summary>
    public bool Shown { get; set; } = true;

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public Transform Transform { get; }

    /// <summary>Survives scene loads (an object that serves every scene, such as an ad service's).</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>Set when the object was destroyed; a destroyed object is out of its scene.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>Shown, and every ancestor shown: what is drawn and what a ray can hit.</summary>
    public bool ShownInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.Shown || o.Destroyed) return false;
            return true;
        }
    }

    public void Show() => Shown = true;
    public void Hide() => Shown = false;

    public T AddChild<T>(T child) where T : SceneObject
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    /// <summary>A direct child by exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (string.Equals(_children[i].Name, name, StringComparison.Ordinal)) return _children[i];
        return null;
    }

    public T Add<T>(T component) where T : class
    {
        _components.Add(component);
        if (component is IComponent c) c.Attach(this);
        return component;
    }

    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public IReadOnlyList<object> Components => _components;

    internal void MarkDestroyed()
    {
        Destroyed = true;
        foreach (var c in _children) c.MarkDestroyed();
    }

    public override string ToString() => Name;
}
