/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them as a
 * single tween. Tests build the sequence first, then step the host and compare the values with the
 * position reached on that timeline. The Probe class supplies two plain floats as targets, moved
 * with linear easing, so a value gives away the exact time. TweenTestHost steps in eighths of a
 * second, which floats hold exactly, so most checks need no tolerance. Later tests cover loops,
 * killing, nesting and misuse.
 */
using System.Numerics;
using Ostrel.Engine.Tweening;

namespace Ostrel.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// The tweens read and write these fields through lambdas, so a test sees the current value
    /// without a transform or a scene object.
    /// </summary>
    private sealed class Probe
    {
        public float X;
        public float Y;

        public ValueTween<float> MoveX(float end, float duration) => Tweens.To(() => X, v => X = v, end, duration).SetEase(Ease.Linear);

        public ValueTween<float> MoveY(float end, float duration) => Tweens.To(() => Y, v => Y = v, end, duration).SetEase(Ease.Linear);
    }

    [Fact]
    public void AppendedTweensPlayOneAfterAnotherFromWhereTheLastEnded()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var sequence = Tweens.Sequence().Append(probe.MoveX(1f, 1f)).Append(probe.MoveX(3f, 1f));

        Assert.Equal(2f, sequence.Duration);
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, probe.X);
        host.StepSeconds(1f);
        // At 1.5 s the second tween is halfway from 1 to 3. A start value read when the sequence
        // was built would be 0 and give 1.5.
        Assert.Equal(2f, probe.X);
        host.StepSeconds(0.5f);
        Assert.Equal(3f, probe.X);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void JoinRunsAlongsideTheLastAdditionAndInsertAtItsTime()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var z = 0f;
        var sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(probe.MoveX(1f, 1f))
            .Join(probe.MoveY(1f, 0.5f))
            .Insert(0.25f, Tweens.To(() => z, v => z = v, 1f, 0.5f).SetEase(Ease.Linear));

        // The interval of 0.5 and the X move of 1 set the length; the joined and inserted tweens
        // end earlier and add nothing.
        Assert.Equal(1.5f, sequence.Duration);
        host.StepSeconds(0.5f);
        Assert.Equal((0f, 0f, 0.5f), (probe.X, probe.Y, z));
        host.StepSeconds(0.25f);
        // At 0.75 s X has run for 0.25 of 1 s, Y, which began with it, for 0.25 of 0.5 s, and z,
        // which began at 0.25 s, has just ended.
        Assert.Equal((0.25f, 0.5f, 1f), (probe.X, probe.Y, z));
        host.StepSeconds(0.25f);
        Assert.Equal((0.5f, 1f, 1f), (probe.X, probe.Y, z));
        host.StepSeconds(0.5f);
        Assert.Equal((1f, 1f, 1f), (probe.X, probe.Y, z));
    }

    [Fact]
    public void CallbacksAndCompletionRunOnceAtTheirTimes()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var calls = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => calls.Add($"start {Time.time}"))
            .Append(probe.MoveX(1f, 0.5f).OnComplete(() => calls.Add($"moved {Time.time}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add($"after interval {Time.time}"))
            .InsertCallback(0.25f, () => calls.Add($"inserted {Time.time}"))
            .OnComplete(() => calls.Add($"complete {Time.time}"));

        host.StepSeconds(2f);

        // A callback at time 0 first runs on the first frame, at 0.125. At 0.75 two are due, and
        // the sequence's own completion comes after the callback on its timeline.
        Assert.Equal(["start 0.125", "inserted 0.25", "moved 0.5", "after interval 0.75", "complete 0.75"], calls);
    }

    [Fact]
    public void AChildsDelayShiftsItWithinTheSequence()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var sequence = Tweens.Sequence().Append(probe.MoveX(1f, 0.5f).SetDelay(0.5f)).Append(probe.MoveY(1f, 0.5f));

        // The delay counts towards the length: 0.5 waiting, 0.5 moving X and 0.5 moving Y. Y
        // therefore starts at 1 s.
        Assert.Equal(1.5f, sequence.Duration);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, probe.X);
        host.StepSeconds(0.5f);
        Assert.Equal((1f, 0f), (probe.X, probe.Y));
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, probe.Y);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartValues()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var starts = 0;
        var completions = 0;
        Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(probe.MoveX(1f, 1f))
            .Append(probe.MoveX(3f, 1f))
            .SetLoops(3)
            .OnComplete(() => completions++);

        host.StepSeconds(2.5f);
        // One round takes 2 s, so 2.5 s is 0.5 s into the second. X is back to running from 0, not
        // onward from 3.
        Assert.Equal(0.5f, probe.X);
        host.StepSeconds(1f);
        Assert.Equal(2f, probe.X);
        host.StepSeconds(3f);

        Assert.Equal(3f, probe.X);
        // The callback at the start runs once per round, while OnComplete waits for the last
        // round.
        Assert.Equal(3, starts);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwards()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        Tweens.Sequence().Append(probe.MoveX(1f, 1f)).Append(probe.MoveY(1f, 1f)).SetLoops(2, LoopType.Yoyo);

        host.StepSeconds(2.5f);
        // Forwards takes 2 s, so 2.5 s is position 1.5 on the way back: Y is halfway down and X
        // hasn't started to return. At 3.5 s the position is 0.5.
        Assert.Equal((1f, 0.5f), (probe.X, probe.Y));
        host.StepSeconds(1f);
        Assert.Equal((0.5f, 0f), (probe.X, probe.Y));
        host.StepSeconds(1f);
        Assert.Equal((0f, 0f), (probe.X, probe.Y));
    }

    [Fact]
    public void KillingASequenceKillsItsTweensAndLeavesTheirValues()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var childKills = 0;
        var first = probe.MoveX(1f, 1f).OnKill(() => childKills++);
        var second = probe.MoveY(1f, 1f).OnKill(() => childKills++);
        var sequence = Tweens.Sequence().Append(first).Join(second);

        host.StepSeconds(0.5f);
        sequence.Kill();
        host.StepSeconds(1f);

        Assert.Equal((0.5f, 0.5f), (probe.X, probe.Y));
        Assert.False(first.IsActive());
        Assert.False(second.IsActive());
        // Each child's own OnKill must run exactly once, so the kill has to be passed on and not
        // repeated.
        Assert.Equal(2, childKills);
    }

    [Fact]
    public void KillingASequenceWithCompleteSetsEveryTweenToItsEnd()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var sequence = Tweens.Sequence().Append(probe.MoveX(1f, 1f)).Append(probe.MoveY(1f, 1f));

        // Stops while X is halfway and Y hasn't started, so completing has to finish a tween that
        // has not yet begun as well.
        host.StepSeconds(0.5f);
        sequence.Kill(complete: true);

        Assert.Equal((1f, 1f), (probe.X, probe.Y));
    }

    [Fact]
    public void SequencesNestAndFollowTheTimeScale()
    {
        using var host = TweenTestHost.Create();
        var probe = new Probe();
        var inner = Tweens.Sequence().Append(probe.MoveY(1f, 0.5f)).Append(probe.MoveY(0f, 0.5f));
        Tweens.Sequence().Append(probe.MoveX(1f, 0.5f)).Append(inner);

        Time.timeScale = 2f;
        host.StepSeconds(0.5f);
        // Half a second at double speed is 1 s of timeline: X is done after 0.5 and the inner
        // sequence is halfway, with Y at its top.
        Assert.Equal((1f, 1f), (probe.X, probe.Y));
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal((1f, 1f), (probe.X, probe.Y));
        Time.timeScale = 1f;
        host.StepSeconds(0.25f);
        // A quarter second at normal speed takes the inner sequence to 0.75, halfway through its
        // second tween. Had time passed at scale 0, Y would already be 0.
        Assert.Equal(0.5f, probe.Y);
    }

    [Fact]
    public void ATweenWhoseTargetDiesStopsWhileTheSequenceCarriesOn()
    {
        using var host = TweenTestHost.Create();
        var doomed = new GameObject("Doomed").transform;
        var survivor = new GameObject("Survivor").transform;
        var completed = false;
        Tweens.Sequence()
            .Append(doomed.TweenMoveX(4f, 1f).SetEase(Ease.Linear))
            .Join(survivor.TweenMoveX(4f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => completed = true);

        host.StepSeconds(0.5f);
        Object.Destroy(doomed.gameObject);
        // One step lets the destruction take effect before the position is recorded, so the
        // comparison below covers only the time after it.
        host.Step();
        var frozen = doomed.position;
        host.StepSeconds(1f);

        Assert.Equal(frozen, doomed.position);
        // The survivor reaching its end shows that losing one child neither stops its neighbour
        // nor holds back the sequence's completion.
        Assert.Equal(new Vector3(4f, 0f, 0f), survivor.position);
        Assert.True(completed);
    }

    [Fact]
    public void ATweenCanBelongToOneSequenceOnly()
    {
        using var host = TweenTestHost.Create();
        host.ExpectError("Only a new tween that is in no other sequence can be added to a sequence.");
        host.ExpectError("A tween's delay can't change once it is in a sequence; set it before adding the tween.");
        var probe = new Probe();
        var tween = probe.MoveX(1f, 1f);
        var first = Tweens.Sequence().Append(tween);
        var second = Tweens.Sequence().Append(tween);

        // The tween is already in the first sequence, so this call is reported and changes
        // nothing: X still arrives after 1 s.
        tween.SetDelay(2f);
        host.StepSeconds(1f);

        Assert.Equal(1f, first.Duration);
        // The refused tween adds no time, which leaves the second sequence empty.
        Assert.Equal(0f, second.Duration);
        Assert.Equal(1f, probe.X);
        Assert.Equal(
            [
                "Only a new tween that is in no other sequence can be added to a sequence.",
                "A tween's delay can't change once it is in a sequence; set it before adding the tween.",
            ],
            host.LogSink.Errors);
    }

    [Fact]
    public void AnEmptySequenceCompletesOnItsFirstFrame()
    {
        using var host = TweenTestHost.Create();
        var completed = 0;
        var sequence = Tweens.Sequence().OnComplete(() => completed++);

        // A length of 0 still needs a frame to complete, which leaves time to attach callbacks
        // after the sequence is made.
        host.Step();

        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive());
    }
}
