/*
 * Checks that a HeadlessHost fails on disposal when errors were logged that no ExpectError call
 * had declared. Where that failure is wanted, the host is held without a using statement and
 * Dispose is passed to Assert.Throws. Errors come either from Log.Error or from Thrower, whose
 * Awake throws.
 */
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Hosting;

public sealed class UndeclaredErrorTests
{
    [Fact]
    public void AnErrorLineNobodyDeclaredFailsTheRunAndIsNamedInTheFailure()
    {
        var host = new HeadlessHost();
        Log.Error("Save failed");
        // The warning must not appear among the failure's lines: the check counts errors alone.
        Log.Warning("Low on fuel");

        var failure = Assert.Throws<UndeclaredErrorException>(host.Dispose);

        Assert.Equal(["Save failed"], failure.Lines);
        Assert.Contains("Save failed", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An exception thrown by Dispose at the end of a using block replaces the one already in
    /// flight, which would hide the failed assertion. The host therefore attaches that assertion as
    /// the inner exception and names it in the message.
    /// </summary>
    [Fact]
    public void AnAssertionThatFailedBeforeTheCheckIsStillNamedInTheFailure()
    {
        var host = new HeadlessHost();
        new GameObject("Faulty").AddComponent<Thrower>();
        host.Step();
        try
        {
            Assert.Equal("expected", "actual");
        }
        catch (Xunit.Sdk.XunitException)
        {
            // As a using block would carry it into Dispose.
        }

        var failure = Assert.Throws<UndeclaredErrorException>(host.Dispose);

        Assert.IsType<Xunit.Sdk.EqualException>(failure.InnerException);
        Assert.Contains("may be its real failure: EqualException: ", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exception doesn't escape to the caller of AddComponent or Step. It becomes an error line
    /// naming the component type and the object, and only its start is compared because more text
    /// may follow.
    /// </summary>
    [Fact]
    public void AnExceptionInACallbackCountsAsAnUndeclaredError()
    {
        var host = new HeadlessHost();
        new GameObject("Faulty").AddComponent<Thrower>();
        host.Step();

        var failure = Assert.Throws<UndeclaredErrorException>(host.Dispose);

        Assert.StartsWith("Exception in Thrower on \"Faulty\": System.InvalidOperationException: awake", Assert.Single(failure.Lines));
    }

    /// <summary>
    /// A declaration matches by prefix, so the varying tail with the path needs no mention. The
    /// second line differs inside the prefix, at the resource name, and stays undeclared.
    /// </summary>
    [Fact]
    public void DeclaredLinesPassByTheirStartAndOthersStillFail()
    {
        var host = new HeadlessHost();
        host.ExpectError("Resource \"GameSettings/Missing\" not found");
        Log.Error("Resource \"GameSettings/Missing\" not found: there is no file /x/Missing.json.");
        Assert.Empty(host.UndeclaredErrors);

        Log.Error("Resource \"GameSettings/Other\" not found: there is no file /x/Other.json.");

        Assert.Equal(["Resource \"GameSettings/Other\" not found: there is no file /x/Other.json."], host.UndeclaredErrors);
        Assert.Throws<UndeclaredErrorException>(host.Dispose);
    }

    /// <summary>
    /// With the option off, Dispose doesn't throw and the logged error isn't listed in
    /// UndeclaredErrors either.
    /// </summary>
    [Fact]
    public void AGameRunThatReportsErrorsInItsLogCanSwitchTheCheckOff()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FailOnUndeclaredErrors = false });
        Log.Error("Save failed");

        host.Dispose();

        Assert.Empty(host.UndeclaredErrors);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Awake() => throw new InvalidOperationException("awake");
    }
}
