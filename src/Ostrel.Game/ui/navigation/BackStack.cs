using Ostrel.Core;

namespace Ostrel.UI;

/// <summary>The active back handlers of a runtime, in the order they were activated.</summary>
internal sealed class BackStack
{
    private readonly List<BackHandler> _handlers = [];

    public static BackStack Current
    {
        get
        {
            var stack = RuntimeSlot<BackStack>.Get();
            if (stack is null)
            {
                // A wired game binds its stack in the container before any screen exists; only a
                // scene built outside one (a preview, a unit under test) gets here, and gets its own.
                stack = new BackStack();
                RuntimeSlot<BackStack>.Set(stack);
            }

            return stack;
        }
    }

    /// <summary>The container's binding makes this the runtime's stack, as it does for the screen registry.</summary>
    public void Construct() => RuntimeSlot<BackStack>.Set(this);

    public void Push(BackHandler handler)
    {
        // Removing first keeps a handler listed once and moves it to the end: pushing A onto [A,
        // B] gives [B, A].
        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    public void Remove(BackHandler handler) => _handlers.Remove(handler);

    public BackHandler? Top()
    {
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (Object.Exists(_handlers[i]) && _handlers[i].isActiveAndEnabled)
            {
                return _handlers[i];
            }
        }

        return null;
    }
}
