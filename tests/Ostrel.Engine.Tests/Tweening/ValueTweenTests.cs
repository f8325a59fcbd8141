/*
 * Drives tweens through a headless host and compares the values they write, the callbacks they run
 * and the errors they log with figures worked out by hand. A test first creates its host through
 * TweenTestHost, since Tweens, Time and TweenManager.Current are static and are used without
 * naming a host, and the using declaration disposes it at the end. Tweens read and write captured
 * locals or game objects, and in most tests time moves only when the host is stepped. Half a
 * second is four frames, which is why many results are compared without a tolerance. Errors
 * provoked on purpose are announced with ExpectError beforehand.
 */
using System.Numerics;
using Ostrel.Engine.Logging;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;

namespace Ostrel.Engine.Tests.Tweening;

public sealed class ValueTweenTests
{
    [Fact]
    public void NewTweensEaseOutQuadByDefault()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f);

        // Four frames bring the tween to t = 0.5, where OutQuad gives 1 - (1 - 0.5)² = 0.75; a
        // linear tween would stand at 0.5.
        host.StepSeconds(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 1e-6f);
    }

    [Fact]
    public void TheDefaultEaseCanBeChangedForLaterTweens()
    {
        using var host = TweenTestHost.Create();
        // Has to be set before the tween is created to count for it. At t = 0.25 linear gives
        // 0.25, whereas OutQuad would give 0.4375.
        Tweens.DefaultEase = Ease.Linear;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);

        host.StepSeconds(0.25f);

        Assert.Equal(0.25f, value, 1e-6f);
    }

    [Fact]
    public void ReachesTheEndValueExactlyAndCompletesOnce()
    {
        using var host = TweenTestHost.Create();
        var value = 0.1f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 0.7f, 1f).SetEase(Ease.InOutSine).OnComplete(() => completions++);

        // Runs two seconds past the end, so a completion that fired again on a later frame would
        // be counted.
        host.StepSeconds(3f);

        // Compared without a tolerance: start plus difference, 0.1 + (0.7 - 0.1), may round in
        // floats, so the last write has to be the end value itself.
        Assert.Equal(0.7f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillLeavesTheValueWhereItWasAndRunsNoCompletion()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var completed = false;
        var killed = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed++);

        host.StepSeconds(0.5f);
        tween.Kill();
        // The extra second would carry a tween that is still running from 5 to 10 and complete it,
        // so it shows that the kill holds.
        host.StepSeconds(1f);

        Assert.Equal(5f, value);
        Assert.False(completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive());
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCompletes()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var completions = 0;
        // Three yoyo passes run 0 to 10, 10 to 0 and 0 to 10, so the end of the whole tween is 10
        // although it is killed in the first pass.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completions++);

        host.StepSeconds(0.5f);
        tween.Kill(complete: true);
        // Killing again must do nothing: the completion count stays at 1.
        tween.Kill(complete: true);

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OnUpdateRunsAfterEachChangeAndSeesTheNewValue()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var seen = new List<float>();
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));

        host.StepSeconds(1f);

        // The tween lasts four frames and the host runs eight, so the four entries also show that
        // updates stop with completion. A callback run before the write would have seen 0 first.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
    }

    /// <summary>
    /// Where n passes from 0 to 10 end: Restart at 10 whatever n is, Yoyo at 0 for an even n and at
    /// 10 for an odd one, Incremental at n × 10, so 30 for three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirTypeSays(LoopType loopType, int loops, float expected)
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetLoops(loops, loopType).OnComplete(() => completions++);

        // Stops half a second before the last pass ends, to show that the passes before it do not
        // complete the tween; the next step goes half a second beyond the end.
        host.StepSeconds(loops - 0.5f);
        Assert.Equal(0, completions);
        host.StepSeconds(1f);

        Assert.Equal(expected, value);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// After 1.25 seconds one pass is done and the next is a quarter through: Restart gives 2.5,
    /// Yoyo runs back to 10 - 2.5 = 7.5, and Incremental goes on from 10 to 12.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(LoopType.Incremental, 1.25, 12.5f)]
    public void LoopsReplayTheirPasses(LoopType loopType, double seconds, float expected)
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        // A loop count of -1 never runs out, so the tween is still playing after its first pass.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType);

        host.StepSeconds((float)seconds);

        Assert.Equal(expected, value, 1e-5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1, tween.CompletedLoops);
    }

    [Fact]
    public void DelayWaitsAndReadsTheStartValueWhenItEnds()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.StepSeconds(0.25f);
        Assert.Equal(0f, value);
        // Changed while the delay still has 0.25 seconds to run. The next half second uses up that
        // rest and then plays a quarter of the tween, from the new start: 2 + (10 - 2) × 0.25 = 4.
        // A start read at creation would have given 2.5.
        value = 2f;
        host.StepSeconds(0.5f);

        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(4f, value, 1e-5f);
    }

    [Fact]
    public void TimeScaleZeroFreezesAndTwoDoublesTheSpeed()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var realTime = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => realTime, v => realTime = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        // The scaled tween stands still while the unscaled one covers 0.5. At scale 2 a quarter of
        // a second then counts as 0.5 for the first and as 0.25 for the second, which reaches
        // 0.75.
        Time.timeScale = 0f;
        host.StepSeconds(0.5f);
        Assert.Equal(0f, value);
        Assert.Equal(0.5f, realTime);

        Time.timeScale = 2f;
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, value);
        Assert.Equal(0.75f, realTime);
    }

    [Fact]
    public void PauseHoldsTheTweenUntilPlay()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.25f);
        tween.Pause();
        host.StepSeconds(1f);
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);
        // A paused tween is not playing but stays active, unlike a killed one, and so can be
        // resumed.
        Assert.True(tween.IsActive());

        tween.Play();
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, value);
        // Elapsed counts the two quarters played and leaves out the second spent paused.
        Assert.Equal(0.5f, tween.Elapsed);
    }

    /// <summary>
    /// An endless tween has no final end to jump to, so Complete takes the end of the pass it is
    /// in. At 1.5 seconds that is the second pass, which for Incremental ends at 2 × 10 = 20.
    /// </summary>
    [Fact]
    public void CompleteOnAnEndlessLoopEndsTheCurrentPass()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completions++);

        host.StepSeconds(1.5f);
        tween.Complete();

        Assert.Equal(20f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void IntegerTweensRoundHalvesToEven()
    {
        using var host = TweenTestHost.Create();
        var value = 0;
        var seen = new List<int>();
        Tweens.To(() => value, v => value = v, 5, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));

        host.StepSeconds(1f);

        // 0.625, 1.25, 1.875, 2.5, 3.125, 3.75, 4.375, 5
        Assert.Equal([1, 1, 2, 2, 3, 4, 4, 5], seen);
    }

    [Fact]
    public void RelativeTweensAddTheirEndToTheStart()
    {
        using var host = TweenTestHost.Create();
        var go = new GameObject("Message");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        // SetRelative comes after the tween is created but before its first frame, and turns the
        // 20 from a target into an offset: y ends at 2 + 20 = 22, while x and z keep their values.
        go.transform.TweenLocalMoveY(20f, 1f).SetRelative();

        host.StepSeconds(1f);

        Assert.Equal(new Vector3(1f, 22f, 3f), go.transform.localPosition);
    }

    [Fact]
    public void VectorColourAndRotationTweensLandExactly()
    {
        using var host = TweenTestHost.Create();
        var go = new GameObject("Thing");
        var vector2 = Vector2.Zero;
        var color = Color.white;
        var end = Mathf.Euler(0f, 0f, 30f);
        Tweens.To(() => vector2, v => vector2 = v, new Vector2(0.3f, -7.1f), 1f);
        Tweens.To(() => color, c => color = c, new Color(0.2f, 0.4f, 0.6f, 0.3f), 1f);
        // OutBack overshoots its target on the way, so this also shows that the last write lands
        // on the end itself.
        go.transform.TweenMove(new Vector3(0.1f, 0.2f, 0.3f), 1f).SetEase(Ease.OutBack);
        go.transform.TweenScale(0.7f, 1f);
        var rotation = go.transform.TweenRotate(new Vector3(0f, 0f, 30f), 1f);

        host.StepSeconds(0.5f);
        var halfway = go.transform.localEulerAngles.Z;
        host.StepSeconds(0.5f);

        Assert.Equal(new Vector2(0.3f, -7.1f), vector2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), color);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), go.transform.position);
        Assert.Equal(new Vector3(0.7f), go.transform.localScale);
        // The rotation keeps the default OutQuad, which is at 0.75 halfway: 30 × 0.75 = 22.5
        // degrees.
        Assert.InRange(halfway, 22.4f, 22.6f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(end, go.transform.rotation)) > 0.99999f);
        Assert.False(rotation.IsActive());
    }

    [Fact]
    public void FastRotationTakesTheShortWayRoundAndBeyond360SpinsTheFullAngle()
    {
        using var host = TweenTestHost.Create();
        var shortWay = new GameObject("Short").transform;
        var spin = new GameObject("Spin").transform;
        shortWay.localEulerAngles = new Vector3(0f, 0f, 350f);
        shortWay.TweenLocalRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        spin.TweenLocalRotate(new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        // From 350 to 10 the short way is +20 degrees, so halfway is 360; the spin has turned 720
        // × 0.5 = 360. DeltaAngle makes 0 and 360 count as equal.
        host.StepSeconds(0.5f);

        Assert.Equal(0f, Mathf.DeltaAngle(0f, shortWay.localEulerAngles.Z), 0.01f);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, spin.localEulerAngles.Z), 0.01f);
        // At t = 0.625 the first stands at 350 + 12.5 = 362.5, which is 2.5, and the spin at 450,
        // which is 90. Without this step a spin that never moved would pass, since it too reads 0
        // halfway.
        host.StepSeconds(0.125f);
        Assert.Equal(2.5f, Mathf.DeltaAngle(0f, shortWay.localEulerAngles.Z), 0.01f);
        Assert.Equal(90f, Mathf.DeltaAngle(0f, spin.localEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void ColourFadesChangeOnlyTheAlpha()
    {
        using var host = TweenTestHost.Create();
        var color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.Fade(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.25f);
        // Changed from outside in the middle of the fade. The tween has to read the colour afresh
        // and replace its alpha alone; writing back a colour kept from the start would return red
        // to 0.2.
        color.r = 0.9f;
        host.StepSeconds(0.25f);

        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.5f), color);
    }

    [Fact]
    public void AnAlphaTargetFadesAndStopsWithItsComponent()
    {
        using var host = TweenTestHost.Create();
        var go = new GameObject("Panel");
        var group = go.AddComponent<FakeCanvasGroup>();
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, group.alpha);
        Object.Destroy(go);
        host.Step();
        // Taken after the frame that follows Destroy, so a write made during that frame is
        // allowed; only later ones fail the test.
        var writes = group.Writes;
        host.StepSeconds(1f);

        Assert.Equal(writes, group.Writes);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void MaterialColoursTweenByProperty()
    {
        using var host = TweenTestHost.Create();
        var material = new Material("Body", Color.white);
        material.TweenColor(Material.EmissionColor, Color.red, 1f);
        // Runs beside the emission tween on the same material: a second colour tween must not
        // replace one that drives another property.
        material.TweenColor(Color.blue, 1f);

        host.StepSeconds(1f);

        Assert.Equal(Color.red, material.GetColor(Material.EmissionColor));
        Assert.Equal(Color.blue, material.color);
    }

    [Fact]
    public void ADestroyedTargetStopsTheTweenWithoutTouchingIt()
    {
        using var host = TweenTestHost.Create();
        var go = new GameObject("Unit");
        var linked = new GameObject("Linked");
        var writes = 0;
        var linkedWrites = 0;
        var killed = 0;
        // Three ways of tying a tween to an object are tried: a shortcut on its transform,
        // SetTarget on a tween with its own setter, and SetLink to an object the tween does not
        // change.
        var move = go.transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        var custom = Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(go);
        var link = Tweens.To(() => 0f, _ => linkedWrites++, 1f, 1f).SetLink(linked);

        host.StepSeconds(0.5f);
        Object.Destroy(go);
        Object.Destroy(linked);
        host.Step();
        var position = go.transform.localPosition;
        var writesAtDestruction = writes;
        var linkedAtDestruction = linkedWrites;
        host.StepSeconds(1f);

        Assert.Equal(position, go.transform.localPosition);
        Assert.Equal(writesAtDestruction, writes);
        Assert.Equal(linkedAtDestruction, linkedWrites);
        Assert.False(move.IsActive());
        Assert.False(custom.IsActive());
        Assert.False(link.IsActive());
        // Ending through destruction counts as a kill: OnKill runs once, and the tween is not
        // reported as complete.
        Assert.False(move.IsComplete);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void ATweenOfADestroyedTargetDoesNotTouchItOnCompleteEither()
    {
        using var host = TweenTestHost.Create();
        var go = new GameObject("Unit");
        var tween = go.transform.TweenLocalMoveX(5f, 1f);
        host.Step();
        // No frame is stepped between the destruction and Complete, so Complete itself has to
        // notice that the target is gone; otherwise it would write x = 5.
        Object.DestroyImmediate(go);
        var position = go.transform.localPosition;

        tween.Complete();

        Assert.Equal(position, go.transform.localPosition);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOtherTweensCarryOn()
    {
        using var host = TweenTestHost.Create();
        host.ExpectError("Exception in a tween callback: System.InvalidOperationException: boom");
        var value = 0f;
        var other = 0f;
        var thrower = Tweens.To(() => value, v => value = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => other, v => other = v, 1f, 0.5f);

        host.StepSeconds(0.5f);

        Assert.Equal(1f, value);
        Assert.Equal(1f, other);
        Assert.True(thrower.IsComplete);
        var errors = host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // The tween lasts 0.5 seconds, so the callback throws on four frames. Each throw is
        // logged, and the tween still runs to its end.
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Exception in a tween callback: System.InvalidOperationException: boom", e.Message));
    }

    [Fact]
    public void AThrowingSetterKillsOnlyItsTween()
    {
        using var host = TweenTestHost.Create();
        host.ExpectError("Exception in a tween, which was killed: System.InvalidOperationException: bad setter");
        var other = 0f;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        Tweens.To(() => other, v => other = v, 1f, 1f);

        host.StepSeconds(1f);

        Assert.False(broken.IsActive());
        Assert.Equal(1f, other);
        // Eight frames are stepped but one error is logged, because the first throw from a setter
        // ends the tween. An exception in a callback, by contrast, leaves its tween running.
        var error = Assert.Single(host.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Exception in a tween, which was killed: System.InvalidOperationException: bad setter", error.Message);
    }

    [Fact]
    public void ATweenStartedInACallbackStartsOnTheNextFrameFromTheValueThen()
    {
        using var host = TweenTestHost.Create();
        var value = 0f;
        ValueTween<float>? second = null;
        Tweens.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => second = Tweens.To(() => value, v => value = v, 0f, 0.5f).SetEase(Ease.Linear));

        host.StepSeconds(0.5f);
        Assert.Equal(4f, value);
        Assert.NotNull(second);
        // The second tween is created while the manager is in the middle of a frame and must not
        // be advanced in that same frame.
        Assert.Equal(0f, second.Elapsed);

        host.StepSeconds(0.25f);
        // The start is the 4 that the first tween left behind. Half of the 0.5 seconds later the
        // value is 4 + (0 - 4) × 0.5 = 2.
        Assert.Equal(4f, second.StartValue);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void TweensAreKilledByTarget()
    {
        using var host = TweenTestHost.Create();
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.TweenMoveX(1f, 1f);
        a.TweenScale(2f, 1f);
        b.TweenMoveX(1f, 1f);

        // Kill returns how many tweens it ended. No frame is stepped here, so the count of active
        // tweens must be right as soon as the call returns.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void ANegativeDurationIsReportedAndEndsAtOnce()
    {
        using var host = TweenTestHost.Create();
        host.ExpectError("A tween can't last -1 seconds; it ends at once.");
        var value = 0f;
        Tweens.To(() => value, v => value = v, 3f, -1f);

        // One frame is enough: the value goes straight to the end instead of moving backwards or
        // dividing by the negative duration.
        host.Step();

        Assert.Equal(3f, value);
        Assert.Equal("A tween can't last -1 seconds; it ends at once.", Assert.Single(host.LogSink.Entries).Message);
    }

    /// <summary>
    /// Stands in for a component that can be faded. It counts writes as well as keeping the alpha,
    /// because a stray write that repeats the last value could not be seen from the alpha alone.
    /// </summary>
    private sealed class FakeCanvasGroup : Component, IAlphaTarget
    {
        private float _alpha = 1f;

        public int Writes { get; private set; }

        public float alpha
        {
            get => _alpha;
            set
            {
                _alpha = value;
                Writes++;
            }
        }
    }
}
