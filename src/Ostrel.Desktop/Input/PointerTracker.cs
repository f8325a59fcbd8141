using Ostrel.Engine;

namespace Ostrel.Desktop.Input;

/// <summary>
/// Turns per-frame pointer samples into the down, move and up events the runtime expects. A tap that
/// starts and ends between two frames still gives a down and an up; moves are reported only while held,
/// as a finger on a touch screen would give them.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private System.Numerics.Vector2 _position;

    public bool IsHeld => _held;

    public void Update(in PointerSample sample, List<PointerEvent> events)
    {
        if (!_held && (sample.Pressed || sample.Held))
        {
            _held = true;
            _position = sample.Position;
            events.Add(new PointerEvent(PointerEventKind.Down, sample.Position));
        }

        if (_held && sample.Position != _position)
        {
            _position = sample.Position;
            events.Add(new PointerEvent(PointerEventKind.Move, sample.Position));
        }

        if (_held && (sample.Released || !sample.Held))
        {
            // A release and a new press in one frame: end the old touch here, the next frame starts the new one.
            _held = false;
            events.Add(new PointerEvent(PointerEventKind.Up, sample.Position));
        }
    }
}
