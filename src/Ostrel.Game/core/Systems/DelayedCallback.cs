namespace Ostrel.Core.Systems;

public sealed class DelayedCallback
{
    public float Delay;

    public Action? Callback;
}
