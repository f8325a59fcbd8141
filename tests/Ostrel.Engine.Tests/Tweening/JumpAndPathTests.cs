/*
 * Runs jump and path tweens on transforms and compares positions at chosen moments with values
 * worked out by hand. A test creates a host, starts a tween, then advances time with Step or
 * StepSeconds; nothing moves in between. TweenTestHost advances an eighth of a second per frame,
 * so the chosen times fall on whole frames and many results can be compared exactly. Linear easing
 * is set so that elapsed time equals progress along the jump or path.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Logging;
using Ostrel.Engine.Tweening;

namespace Ostrel.Engine.Tests.Tweening;

public sealed class JumpAndPathTests
{
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1f, 3f, 1.5f)]
    [InlineData(4f, -2f, 0.5f)]
    public void AJumpPeaksItsPowerAboveTheLineAtMidTimeAndLandsExactly(float startY, float endY, float power)
    {
        using var host = TweenTestHost.Create();
        var shell = new GameObject("Shell").transform;
        shell.position = new Vector3(0f, startY, 0f);
        var end = new Vector3(10f, endY, 4.3f);
        var landed = 0;
        shell.TweenJump(end, power, 1, 1f).SetEase(Ease.Linear).OnComplete(() => landed++);

        host.StepSeconds(0.5f);
        // The peak is measured from the line between start and end, not from the ground: from 1 to
        // 3 with power 1.5, the line is at 2 and the top at 3.5.
        var lineY = (startY + endY) / 2f;
        Assert.Equal(5f, shell.position.X, 1e-5f);
        Assert.Equal(2.15f, shell.position.Z, 1e-5f);
        Assert.Equal(lineY + power, shell.position.Y, 1e-5f);

        // Stops at 0.875 s, one frame before the end, to show that completion isn't reported
        // early. The next step lands.
        host.StepSeconds(0.375f);
        Assert.Equal(0, landed);
        host.Step();
        // Compared without tolerance, so the last frame must set the given end point itself, not a
        // sum that comes close to it.
        Assert.Equal(end, shell.position);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void EachHopIsAParabolaThatTouchesTheLineBetweenHops()
    {
        using var host = TweenTestHost.Create();
        var shell = new GameObject("Shell").transform;
        var heights = new List<float>();
        shell.TweenJump(new Vector3(8f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(shell.position.Y));

        host.StepSeconds(1f);

        // Two hops over eight frames: 4h(1 − h) at h = 0.25, 0.5, 0.75, then back on the line.
        Assert.Equal([0.75f, 1f, 0.75f, 0f, 0.75f, 1f, 0.75f, 0f], heights);
    }

    [Fact]
    public void ASnappedJumpMovesInWholeUnits()
    {
        using var host = TweenTestHost.Create();
        var piece = new GameObject("Piece").transform;
        // Compares each frame's position with its own rounding. The power of 2.4 is not whole, so
        // an unsnapped peak would fail.
        piece.TweenLocalJump(new Vector3(5f, 0f, 0f), 2.4f, 1, 1f, snapping: true).SetEase(Ease.Linear)
            .OnUpdate(() => Assert.Equal(piece.localPosition, new Vector3(MathF.Round(piece.localPosition.X), MathF.Round(piece.localPosition.Y), 0f)));

        host.StepSeconds(1f);

        Assert.Equal(new Vector3(5f, 0f, 0f), piece.localPosition);
    }

    [Fact]
    public void ACatmullRomPathPassesThroughItsMiddleWaypointAndEndsOnTheLast()
    {
        using var host = TweenTestHost.Create();
        var hand = new GameObject("Hand").transform;
        var tween = hand.TweenPath([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f)], 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.25f);

        // Curved: off the straight segment to the first waypoint, on the outer side.
        var offLine = hand.position.Y - hand.position.X;
        Assert.True(offLine > 0.01f, $"off the line by {offLine}");

        // The two halves mirror each other, so the middle waypoint is reached at half time.
        host.StepSeconds(0.25f);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), hand.position) < 1e-4f, $"at {hand.position}");

        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), hand.position);
        // Two straight segments of length √2 would give about 2.83; a curve through the same
        // points must be longer.
        Assert.True(tween.PathLength > 2f * MathF.Sqrt(2f));
    }

    [Fact]
    public void APathPassesCloseToEveryWaypoint()
    {
        // A power of two is exact in a float, so 1024 frames add up to one second without drift,
        // and the frames are short enough to come near each waypoint.
        const float Frame = 1f / 1024f;
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Frame });
        var hand = new GameObject("Hand").transform;
        Vector3[] waypoints = [new(2f, 1f, 0f), new(-1f, 3f, 1f), new(4f, 4f, -2f), new(0f, 0f, 0f), new(3f, -1f, 0.5f)];
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        // Keeps the smallest distance to each waypoint over the whole run, as a waypoint may be
        // passed between two frames.
        var tween = hand.TweenPath(waypoints, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            for (var i = 0; i < waypoints.Length; i++)
            {
                closest[i] = MathF.Min(closest[i], Vector3.Distance(hand.position, waypoints[i]));
            }
        });

        host.StepSeconds(1f);

        // Within half a frame's travel at the path's constant speed.
        var halfStep = tween.PathLength * Frame / 2f;
        Assert.All(closest, distance => Assert.InRange(distance, 0f, halfStep * 1.05f));
    }

    [Fact]
    public void APathMovesAtConstantSpeed()
    {
        using var host = TweenTestHost.Create();
        var hand = new GameObject("Hand").transform;
        hand.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f)], 1f, PathType.Linear).SetEase(Ease.Linear);

        // Lengths 1 and 3: a quarter of the time is the corner, three quarters two thirds up the long leg.
        host.StepSeconds(0.25f);
        // The path has length 4, so a quarter of the time covers 1 unit, the corner, and three
        // quarters cover 3 units, which is (1, 2, 0).
        Assert.Equal(new Vector3(1f, 0f, 0f), hand.position);
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), hand.position) < 1e-5f, $"at {hand.position}");
    }

    [Fact]
    public void ALocalPathStartingOnItsFirstWaypointLoopsInTheParentsSpace()
    {
        using var host = TweenTestHost.Create();
        var parent = new GameObject("Pivot").transform;
        parent.position = new Vector3(100f, 0f, 0f);
        var hand = new GameObject("Hand", parent).transform;
        Vector3[] waypoints = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)];
        // Starting on the first waypoint leaves a path of length 2, with no leg leading up to it.
        hand.localPosition = waypoints[0];
        hand.TweenLocalPath(waypoints, 1f).SetEase(Ease.Linear).SetLoops(-1);

        host.Step();
        Assert.NotEqual(Vector3.Zero, hand.localPosition);
        host.StepSeconds(0.875f);
        // After exactly one second the hand is back at the start of the next round, not at the
        // last waypoint (1, 1, 0).
        Assert.Equal(Vector3.Zero, hand.localPosition);
        host.StepSeconds(0.125f);
        Assert.True(hand.localPosition.X is > 0f and < 1f);
        // The parent sits at 100, so world and local X must differ by that much; a path run in
        // world space would not keep this.
        Assert.Equal(100f, hand.position.X - hand.localPosition.X, 1e-4f);
    }

    [Fact]
    public void APathWithoutWaypointsIsReportedAndStaysPut()
    {
        using var host = TweenTestHost.Create();
        host.ExpectError("A path tween needs at least one waypoint; it stays where it is.");
        var hand = new GameObject("Hand").transform;
        hand.position = new Vector3(1f, 2f, 3f);
        var tween = hand.TweenPath([], 1f);

        host.StepSeconds(1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), hand.position);
        // With nowhere to go, the tween still finishes, so code waiting for it isn't held up.
        Assert.True(tween.IsComplete);
        Assert.Equal(["A path tween needs at least one waypoint; it stays where it is."], host.LogSink.Errors);
    }
}
