using System.Collections;

namespace Ostrel.Engine;

/// <summary>
/// A component with an enabled switch and the lifecycle callbacks: Awake once when its object is
/// first active in the hierarchy, OnEnable/OnDisable as it becomes live or stops being live, Start
/// before its first Update, Update/LateUpdate every frame, FixedUpdate every fixed step, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField]
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            MarkObjectLayoutChanged();
            EngineRuntime.Current?.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy (and it has woken up).</summary>
    public bool isActiveAndEnabled => IsLive;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsLive { get; set; }

    internal bool IsRegistered { get; set; }

    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Require().Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineRuntime.Current?.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineRuntime.Current?.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
