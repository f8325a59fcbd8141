using System.Numerics;
using Ostrel.Engine;
using Raylib_cs;

namespace Ostrel.Desktop.Input;

/// <summary>Reads the window's mouse, touch and keys once a frame and queues them on the runtime.</summary>
public sealed class WindowInput
{
    private readonly PointerTracker _pointer = new();
    private readonly List<PointerEvent> _events = [];

    public const KeyboardKey FullScreenKey = KeyboardKey.F11;
    public const KeyboardKey ScreenshotKey = KeyboardKey.F12;

    /// <summary>F12 was pressed this frame: the host writes a screenshot.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>F11 was pressed this frame: the host switches between the window and full screen.</summary>
    public bool FullScreenRequested { get; private set; }

    public void Feed(EngineRuntime runtime)
    {
        _events.Clear();
        _pointer.Update(Sample(), _events);
        foreach (var pointerEvent in _events)
        {
            runtime.Input.Queue(pointerEvent);
        }

        // The queue of pressed keys, not the key states: a tap shorter than a frame still counts.
        ScreenshotRequested = false;
        FullScreenRequested = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    runtime.Input.QueueKey("Escape");
                    break;
                case KeyboardKey.B:
                    runtime.Input.QueueKey("B");
                    break;
                case KeyboardKey.S:
                    runtime.Input.QueueKey("S");
                    break;
                case KeyboardKey.Space:
                    runtime.Input.QueueKey("Space");
                    break;
                case ScreenshotKey:
                    ScreenshotRequested = true;
                    break;
                case FullScreenKey:
                    FullScreenRequested = true;
                    break;
            }
        }
    }

    private static PointerSample Sample()
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var position = Raylib.GetMousePosition();

        // Touch points come only from touch screens; the other mouse buttons must not look like a finger.
        if (!held && !pressed && !released && Raylib.GetTouchPointCount() > 0 && !OtherMouseButtonDown())
        {
            held = true;
            position = Raylib.GetTouchPosition(0);
        }

        return new PointerSample(held, pressed, released, ToRenderPixels(position));
    }

    private static bool OtherMouseButtonDown() =>
        Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);

    // The mouse is reported in window units; the game's screen is the render size, which differs on high-DPI displays.
    private static Vector2 ToRenderPixels(Vector2 position)
    {
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return position;
        }

        return new Vector2(
            position.X * Raylib.GetRenderWidth() / screenWidth,
            position.Y * Raylib.GetRenderHeight() / screenHeight);
    }
}
