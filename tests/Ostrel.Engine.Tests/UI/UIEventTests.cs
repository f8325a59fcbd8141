/*
 * Tests UIEvent's listener order, its handling of changes made during a raise, and its isolation
 * of a listener that throws.
 */
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class UIEventTests
{
    [Fact]
    public void ListenersRunInSubscriptionOrderAndChangesDuringARaiseWaitForTheNext()
    {
        using var host = Host();
        var calls = new List<string>();
        var e = new UIEvent();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        // The first raise still runs Second, though it was just removed, and not Late, though it
        // was just added. The second raise runs Late once; the copy added during that raise would
        // wait for a third.
        e.AddListener(() =>
        {
            calls.Add("first");
            e.AddListener(Late);
            e.RemoveListener(Second);
        });
        e.AddListener(Second);

        e.Invoke();
        e.Invoke();

        Assert.Equal(["first", "second", "first", "late"], calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = Host();
        host.ExpectError("System.InvalidOperationException: boom");
        var values = new List<int>();
        var e = new UIEvent<int>();
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it receives 7 only if the raise carries on past
        // the exception.
        e.AddListener(values.Add);

        e.Invoke(7);

        Assert.Equal([7], values);
        Assert.Contains(host.LogSink.Errors, m => m.Contains("boom", StringComparison.Ordinal));
        e.RemoveAllListeners();
        Assert.Equal(0, e.listenerCount);
    }
}
