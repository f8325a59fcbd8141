using Ostrel.Engine.Scenes;

namespace Ostrel.Engine;

/// <summary>
/// An object of the world: a name, a layer, an active switch, one <see cref="Transform"/> and an
/// ordered list of components. A game object made with <see cref="CreateTemplate"/> (or under a
/// template) is a template: it belongs to no scene and receives no callbacks; it is only copied.
/// </summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = [];
    private Transform _transform;
    private bool _activeSelf = true;

    /// <summary>Creates a live root object in the scene being built, else the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null, false)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>: live under a live parent, a template part under a template.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, parent?.gameObject.IsTemplate ?? false)
    {
    }

    private GameObject(string name, Transform? parent, bool isTemplate)
    {
        this.name = name;
        IsTemplate = isTemplate;
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        if (isTemplate)
        {
            if (parent is not null)
            {
                _transform.SetParentInternal(parent);
            }

            return;
        }

        var runtime = EngineRuntime.Require();
        runtime.Work.CountObject();
        if (parent is null)
        {
            runtime.Scenes.AddRoot(this, runtime.Scenes.SpawnScene);
        }
        else
        {
            _transform.SetParentInternal(parent);
        }

        runtime.Lifecycle.RefreshObject(this);
    }

    /// <summary>Creates the root of a new template, kept out of every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    public Transform transform => _transform;

    public bool IsTemplate { get; internal set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed)
            {
                return false;
            }

            for (var t = _transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }

            return _transform.root.gameObject.RootScene is { isLoaded: true };
        }
    }

    /// <summary>The scene this object belongs to (the scene of its root).</summary>
    public Scene? scene => _transform.root.gameObject.RootScene;

    internal Scene? RootScene { get; set; }

    // A list rather than an interface so that walking it every frame allocates no enumerator.
    internal List<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        _transform.MarkLayoutChanged();
        if (!IsTemplate)
        {
            EngineRuntime.Current?.Lifecycle.RefreshObject(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            return (T)(Component)ReplaceTransform(new T() as Transform ?? throw new InvalidOperationException());
        }

        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (Activator.CreateInstance(type) is not Component component)
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        if (component is Transform transform)
        {
            return ReplaceTransform(transform);
        }

        AddComponentInstance(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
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

    public T[] GetComponents<T>()
        where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first match on this object or its descendants, depth first, parent before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < _transform.childCount; i++)
        {
            var child = _transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first, parent before children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // As in GetComponentInChildren: an object under an inactive parent is inactive too.
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return [];
        }

        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results.ToArray();
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string value) => tag == value;

    internal void AddComponentInstance(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        _transform.MarkLayoutChanged();
        UI.CanvasTreeVersion.ChangedIf(component);
        if (!IsTemplate)
        {
            var runtime = EngineRuntime.Require();
            runtime.Registry.Track(component);
            runtime.Lifecycle.RefreshComponent(component);
        }
    }

    internal void RemoveComponentInstance(Component component)
    {
        _components.Remove(component);
        _transform.MarkLayoutChanged();
        UI.CanvasTreeVersion.ChangedIf(component);
    }

    internal void SetActiveSelfSilently(bool value)
    {
        _activeSelf = value;
        _transform.MarkLayoutChanged();
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < _transform.childCount; i++)
        {
            _transform.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
        }
    }

    private Transform ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        if (old.GetType() == replacement.GetType())
        {
            return old;
        }

        replacement.Attach(this);
        replacement.TakeOver(old);
        _components[_components.IndexOf(old)] = replacement;
        _transform = replacement;
        old.IsDestroyed = true;
        return replacement;
    }
}
