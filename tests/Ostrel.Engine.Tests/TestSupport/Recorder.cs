/*
 * Turns the callbacks a behaviour receives into lines of the current runtime's log, so a test can
 * compare their order with an expected list. Each override passes its own name to Record, which
 * puts the object's name in front; only fixed steps are filtered, by a flag.
 */
namespace Ostrel.Engine.Tests.TestSupport;

/// <summary>Writes every callback it gets to the runtime's <see cref="CallLog"/> as "object.Callback".</summary>
internal class Recorder : Behaviour
{
    /// <summary>Off by default, since fixed steps would interleave with every other line.</summary>
    public bool recordFixedUpdate;

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void Update() => Record(nameof(Update));

    protected internal override void LateUpdate() => Record(nameof(LateUpdate));

    protected internal override void FixedUpdate()
    {
        if (recordFixedUpdate)
        {
            Record(nameof(FixedUpdate));
        }
    }

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    /// <summary>
    /// The argument becomes part of the entry, as in "Unit.OnApplicationPause(True)", so pausing
    /// and resuming can be told apart.
    /// </summary>
    protected internal override void OnApplicationPause(bool pauseStatus) => Record($"{nameof(OnApplicationPause)}({pauseStatus})");

    protected internal override void OnApplicationQuit() => Record(nameof(OnApplicationQuit));

    protected void Record(string callback) => CallLog.Add($"{name}.{callback}");
}
