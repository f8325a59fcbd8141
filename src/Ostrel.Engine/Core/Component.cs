namespace Ostrel.Engine;

/// <summary>A part of a game object. Only <see cref="Behaviour"/>s receive lifecycle callbacks.</summary>
public abstract class Component : Object
{
    /// <summary>
    /// Null until Attach runs.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name belongs to the owner, so setting it renames the object for all its components;
    /// without an owner it reads as empty and a set is ignored.
    /// </summary>
    public override string name
    {
        get => _gameObject?.name ?? string.Empty;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.name = value;
            }
        }
    }

    public string tag => gameObject.tag;

    internal bool IsAttached => _gameObject is not null;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    /// <summary>
    /// The comparison is ordinal and case-sensitive.
    /// </summary>
    public bool CompareTag(string value) => gameObject.tag == value;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Notes a change of a setting the UI layout reads, on this component's object.</summary>
    internal void MarkObjectLayoutChanged() => _gameObject?.transform.MarkLayoutChanged();

    /// <summary>Sets a field the UI layout reads, and notes the change when the value is a new one.</summary>
    private protected void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkObjectLayoutChanged();
    }
}
