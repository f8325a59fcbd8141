using Ostrel.Core.Systems;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>Publishes a delay system for Delayed.Call and ticks it every frame, as the bootstrapper does in the game.</summary>
internal sealed class DelayTicker : Behaviour
{
    public DelaySystem Delays { get; } = new();

    public static DelaySystem Run()
    {
        var ticker = new GameObject("Delays").AddComponent<DelayTicker>();
        new Delayed().Construct(ticker.Delays);
        return ticker.Delays;
    }

    protected override void Update() => Delays.Tick(Time.deltaTime);
}
