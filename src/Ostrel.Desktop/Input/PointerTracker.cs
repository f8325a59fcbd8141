using Ostrel.Engine;

namespace Ostrel.Desktop.Input;

/// <summary>
/// Turns per-frame pointer samples into the down, move and up events the runtime expects. A tap that
/// starts and ends between two frames still gives a down and an up. A mouse moving without a press
/// is reported too (buttons react to hovering); the first sample only tells where the pointer is.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _known;
    private System.Numerics.Vector2 _position;

    public bool IsHeld => _held;

    public void Update(in PointerSample sample, List<PointerEvent> events)
    {
        if (!_held && !sample.Pressed && !sample.Held)
        {
            if (_known && sample.Position != _position)
            {
                events.Add(new PointerEvent(PointerEventKind.Move, sample.Position));
            }

            _known = true;
            _position = sample.Position;
            return;
        }

        _known = true;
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
