using System.Numerics;

namespace Wavebound.Platform;

/// <summary>A named node of the scene tree: shown or hidden, positioned, carrying components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        parent?.AddChild(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public SceneObject? Parent { get; private set; }
    public Scene? Scene { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Position relative to the parent, in design-canvas pixels (y grows downwards).</summary>
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown, and every ancestor shown too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vector3 WorldScale => Parent == null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector3 WorldPosition => Parent == null ? LocalPosition : Parent.WorldPosition + Parent.WorldScale * LocalPosition;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Scene?.OnShownChanged(this);
    }

    /// <summary>Shows the object; when every child is hidden, shows the children as well
    /// (a panel built hidden piece by piece comes back whole).</summary>
    public void ShowWithChildren()
    {
        SetActive(true);
        if (_children.Count > 0 && _children.TrueForAll(c => !c._activeSelf))
        {
            foreach (var c in _children)
            {
                c.SetActive(true);
            }
        }
    }

    public SceneObject AddChild(SceneObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var o = this; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, child))
            {
                throw new InvalidOperationException($"'{child.Name}' cannot be placed under itself");
            }
        }
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        child.AttachTo(Scene);
        Scene?.OnStructureChanged(child);
        return child;
    }

    internal void AttachTo(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene))
        {
            return;
        }
        Scene = scene;
        foreach (var c in _children)
        {
            c.AttachTo(scene);
        }
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Direct child by name, shown or hidden.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>First descendant (depth first, in scene order) with the name, shown or hidden.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
            var found = c.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner != null)
        {
            throw new InvalidOperationException("a component belongs to one object");
        }
        component.Owner = this;
        _components.Add(component);
        Scene?.OnStructureChanged(this);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>Components of a kind on this object and its descendants, in scene order.
    /// Hidden descendants (and everything below them) are skipped unless asked for.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeHidden, isRoot: true);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeHidden, bool isRoot) where T : class
    {
        if (!includeHidden && !_activeSelf && !isRoot)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
        foreach (var child in _children)
        {
            child.CollectComponents(into, includeHidden, isRoot: false);
        }
    }

    /// <summary>Slash-separated path from the root, for log lines.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
