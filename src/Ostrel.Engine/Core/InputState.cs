using System.Numerics;

namespace Ostrel.Engine;

/// <summary>
/// The primary pointer of one runtime. Hosts queue events as they arrive; the runtime applies them
/// all at the start of a frame, so a press and release within one frame still count as both.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> _queued = [];
    private readonly List<PointerEvent> _frameEvents = [];
    private readonly HashSet<string> _keysDown = [];
    private readonly HashSet<string> _keysQueued = [];

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    public bool pointerDown { get; private set; }

    public bool pointerUp { get; private set; }

    /// <summary>The events applied this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> frameEvents => _frameEvents;

    public void Queue(PointerEvent pointerEvent) => _queued.Add(pointerEvent);

    /// <summary>Queues a key press (by name, e.g. "Escape") for the next frame.</summary>
    public void QueueKey(string key) => _keysQueued.Add(key);

    public bool GetKeyDown(string key) => _keysDown.Contains(key);

    internal void Sample()
    {
        pointerDown = false;
        pointerUp = false;
        _frameEvents.Clear();
        _keysDown.Clear();
        foreach (var key in _keysQueued)
        {
            _keysDown.Add(key);
        }

        _keysQueued.Clear();
        foreach (var e in _queued)
        {
            pointerPosition = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down when !pointerHeld:
                    pointerHeld = true;
                    pointerDown = true;
                    break;
                case PointerEventKind.Up when pointerHeld:
                    pointerHeld = false;
                    pointerUp = true;
                    break;
            }

            _frameEvents.Add(e);
        }

        _queued.Clear();
    }
}
