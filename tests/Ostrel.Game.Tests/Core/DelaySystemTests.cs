using Ostrel.Core.Systems;

namespace Ostrel.Game.Tests.Core;

public sealed class DelaySystemTests
{
    [Fact]
    public void DueCallsRunByDelayThenInSchedulingOrder()
    {
        var delays = new DelaySystem();
        var order = new List<string>();
        delays.Call(1.0f, () => order.Add("1.0"));
        delays.Call(0.5f, () => order.Add("0.5"));
        delays.Call(0.5f, () => order.Add("0.5 second"));

        delays.Tick(0.6f);
        Assert.Equal(["0.5", "0.5 second"], order);
        delays.Tick(0.6f);
        Assert.Equal(["0.5", "0.5 second", "1.0"], order);
        Assert.Equal(0, delays.PendingCount);
    }

    [Fact]
    public void ZeroDelayWaitsForTheNextTick()
    {
        var delays = new DelaySystem();
        var ran = false;
        delays.Call(0f, () => ran = true);
        Assert.False(ran);
        delays.Tick(0f);
        Assert.True(ran);
    }

    [Fact]
    public void CallScheduledByACallbackWithZeroDelayRunsInTheSameTick()
    {
        var delays = new DelaySystem();
        var order = new List<string>();
        delays.Call(0.1f, () =>
        {
            order.Add("outer");
            delays.Call(0f, () => order.Add("inner"));
        });

        delays.Tick(0.2f);

        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void MissingCallbackAndAThrowingCallbackDoNotStopTheOthers()
    {
        using var host = new HeadlessHost();
        var delays = new DelaySystem();
        var ran = false;
        delays.Call(0f, null);
        delays.Call(0f, () => throw new InvalidOperationException("boom"));
        delays.Call(0f, () => ran = true);

        delays.Tick(0.1f);

        Assert.True(ran);
        Assert.Single(host.LogSink.Errors);
    }
}
