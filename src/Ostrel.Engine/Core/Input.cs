using System.Numerics;

namespace Ostrel.Engine;

/// <summary>The primary pointer (mouse button or touch) of the current runtime.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Require().Input;

    /// <summary>Pointer position in screen pixels, origin at the top left, y down.</summary>
    public static Vector2 pointerPosition => State.pointerPosition;

    public static Vector3 mousePosition => new(State.pointerPosition, 0f);

    public static bool GetPointerDown() => State.pointerDown;

    public static bool GetPointer() => State.pointerHeld;

    public static bool GetPointerUp() => State.pointerUp;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.pointerDown;

    public static bool GetMouseButton(int button) => button == 0 && State.pointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.pointerUp;

    public static bool GetKeyDown(string key) => State.GetKeyDown(key);
}
