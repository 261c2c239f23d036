namespace Tavimo.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a <see cref="Transform"/>, an active flag and components.
/// An object is active in the hierarchy only when it and all its parents are active.
/// Created objects belong to the running app (<see cref="App.Current"/> unless given).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _destroyed;
    private long _activeVersion = -1;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(App.Current ?? throw new InvalidOperationException("GameObject: no running app."), name, parent)
    {
    }

    public GameObject(App app, string name, Transform? parent = null)
    {
        App = app;
        Name = name;
        Transform = new Transform(this);
        Id = app.Objects.NextId();
        app.Objects.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent);
        }
    }

    public App App { get; }
    public long Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components, for loops of the engine that must not allocate an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True from the destroy phase in which the object was destroyed.</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            App.Objects.HierarchyChanged();
        }
    }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept when another scene is loaded (root objects only).</summary>
    public bool KeepOnSceneLoad { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // remembered until an object of the app is shown, hidden, re-parented or destroyed
            var version = App.Objects.HierarchyVersion;
            if (_activeVersion != version)
            {
                _activeInHierarchy = !_destroyed && _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                _activeVersion = version;
            }

            return _activeInHierarchy;
        }
    }

    /// <summary>Shows or hides the object and its children; components are enabled or disabled accordingly.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        App.Objects.HierarchyChanged();
        OnHierarchyActiveChanged(was);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        App.Lifecycle.HierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component created by the caller (for components without a parameterless constructor).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"GameObject: cannot add {c.GetType().Name} to destroyed '{Name}'.");
        }

        c.Attach(this);
        _components.Add(c);
        App.Lifecycle.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of the kind on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>The first component of the kind on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => $"GameObject({Name})";
}
