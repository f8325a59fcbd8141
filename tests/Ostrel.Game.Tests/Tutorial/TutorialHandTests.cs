/*
 * Checks the timing and geometry of the tutorial hands on a headless host: the touch area of a
 * drag, the tap cycle with its ring, the drag cycle, and a hand that loops along way points. Most
 * tests install the game through TutorialKit, aim a hand with Show, activate its stage, then step
 * frames and compare transforms with sampled values. Aiming comes before activation, and hiding
 * the stage must end the tweens. The way point test needs no game content and builds its own
 * objects on the host's runtime.
 */
using Ostrel.Engine.Storage;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

public sealed class TutorialHandTests
{
    /// <summary>
    /// Every row describes a path of 300 canvas units, whatever the screen size or direction. At
    /// 1280 by 720 the scale is min(1.185, 0.375) = 0.375, so 112.5 pixels divided by 0.375 gives
    /// 300. That is why one expected size serves all the rows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 100f, 100f, 100f, 400f)]
    [InlineData(540, 960, 50f, 50f, 50f, 200f)]
    [InlineData(1080, 1920, 100f, 400f, 100f, 100f)]
    [InlineData(1080, 1920, 100f, 100f, 400f, 100f)]
    [InlineData(1280, 720, 500f, 100f, 500f, 212.5f)]
    public void TheDragOpeningCoversThePathWithHalfThePaddingBeyondEachEnd(int width, int height, float x0, float y0, float x1, float y1)
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore(), width, height);
        var screen = TutorialKit.Install(host);
        var stage = TutorialKit.Stage(screen, TutorialStageType.DragToBoard);
        Assert.True(stage.TryGetHand<TutorialHandDrag>(out var hand));
        var area = hand.touchArea!;
        // The smaller of the two ratios turns canvas units into screen pixels, so the expected
        // pixel distances below are multiplied by it while the rect size is not.
        var k = Math.Min(width / 1080f, height / 1920f);
        Vector2 start = new(x0, y0), end = new(x1, y1);

        // A point projected from the board carries its depth; only the screen plane counts.
        hand.Show(new Vector3(start, 12f), new Vector3(end, 30f));

        // 300 canvas units of path (300 pixels at scale 1): 200 across, 300 + 200 along.
        Assert.True(Vector2.Distance(new Vector2(200f, 500f), area.rect.size) < 1e-3f, $"size {area.rect.size}");
        // Local zero is the pivot of the area, and the step to local minus Y gives the direction
        // its long side takes on screen. That direction must match the path, so a wrong rotation
        // fails even when the size is right.
        var pivot = area.LocalToScreenPoint(Vector2.Zero);
        var along = Vector2.Normalize(end - start);
        var up = Vector2.Normalize(area.LocalToScreenPoint(-Vector2.UnitY) - pivot);
        Assert.True(Vector2.Distance(along, up) < 1e-3f, $"up axis {up}, path {along}");
        var expected = start - (along * 100f * k);
        Assert.True(Vector2.Distance(expected, pivot) < 0.01f, $"pivot at {pivot}, expected {expected}");

        // The corner that lies furthest along the path must be 500 units from the pivot: 100
        // before the start, 300 of path and 100 past the end. Together with the pivot check this
        // fixes both ends of the area.
        var r = area.rect;
        var far = new[] { r.min, r.max, new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMin) }
            .Max(c => Vector2.Dot(area.LocalToScreenPoint(c) - pivot, along));
        Assert.Equal(500f * k, far, 0.01f);
    }

    /// <summary>
    /// Equal start and end points give no direction to normalize. The area then keeps only its 200
    /// units of padding on both sides, and its pivot stays on the point instead of moving back by
    /// 100.
    /// </summary>
    [Fact]
    public void ADragOfNoLengthStaysASquareOnTheStartPoint()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);
        TutorialKit.Stage(screen, TutorialStageType.MergeBlocks).TryGetHand<TutorialHandDrag>(out var hand);

        hand.Show(new Vector3(300f, 300f, 0f), new Vector3(300f, 300f, 0f));

        Assert.Equal(new Vector2(200f, 200f), hand.touchArea!.rect.size);
        Assert.Equal(new Vector2(300f, 300f), hand.touchArea.LocalToScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void ATapTakesASecondPressingForHalfAndReleasingForHalfWhileTheRingGrowsAndFlashes()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);
        screen.Show();
        var stage = TutorialKit.Stage(screen, TutorialStageType.FirstBuyBlock);
        stage.TryGetHand<TutorialHandTouch>(out var hand);
        var picture = hand.handImage!.transform;
        var ring = hand.touchCircle!;
        var ringAlpha = ring.GetComponent<CanvasGroup>()!;

        // The hand is aimed while its stage is still hidden, so the cycle starts when the stage is
        // shown and the sample times count from there.
        hand.Show(new Vector3(540f, 1500f, 0f));
        screen.ShowCurrentStage();
        Assert.Equal(new Vector2(540f, 1500f), hand.touchArea!.GetScreenRect().center);

        // (seconds since shown, tilt in degrees, ring scale, ring alpha)
        (float At, float Tilt, float Scale, float Alpha)[] samples =
        [
            (0.25f, 15f, 0f, 0f),
            (0.5f, 30f, 0f, 0f),
            (0.6f, 24f, 0.3f, 0.4f),
            (0.75f, 15f, 0.75f, 1f),
            (0.9f, 6f, 1.2f, 0.4f),
            (1.25f, 15f, 1.5f, 0f),
            (1.75f, 15f, 0.75f, 1f),
        ];
        var frames = 0;
        // Tilt goes from 0 to 30 and back in one second. The ring starts at the release: at 0.6 s
        // it is a fifth of the way through, so the scale is 0.2 × 1.5 = 0.3 and the tilt 30 − 6 =
        // 24. Alpha peaks at 0.75 s. At 1.25 s the ring still has its full scale but is invisible,
        // until the next release starts it again.
        foreach (var (at, tilt, scale, alpha) in samples)
        {
            frames = StepTo(host, at, frames);
            Assert.True(MathF.Abs(TutorialKit.Tilt(picture) - tilt) < 1.5f, $"at {at} s the tilt is {TutorialKit.Tilt(picture)}, expected {tilt}");
            Assert.True(MathF.Abs(ring.transform.localScale.X - scale) < 0.06f, $"at {at} s the ring scale is {ring.transform.localScale.X}, expected {scale}");
            Assert.True(MathF.Abs(ringAlpha.alpha - alpha) < 0.08f, $"at {at} s the ring alpha is {ringAlpha.alpha}, expected {alpha}");
        }

        // The last sample falls in the middle of a release, when picture and ring are both moving,
        // so hiding the stage has live tweens to stop.
        screen.HideCurrentStage();
        Assert.False(Tweens.IsTweening(picture));
        Assert.False(Tweens.IsTweening(ring.transform));
    }

    [Fact]
    public void ADragTakesTwoSecondsAndASecondShowLeavesOneCycleAimedAtTheNewPair()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);
        screen.Show();
        var stage = TutorialKit.Stage(screen, TutorialStageType.EquipCard);
        stage.TryGetHand<TutorialHandDrag>(out var hand);
        var picture = hand.handImage!.transform;
        var manager = TweenManager.Current;
        Vector3 start = new(200f, 1400f, 0f), end = new(800f, 600f, 0f);

        host.StepSeconds(0.6f);
        // Tweens that still run before the hand starts are counted here, so the later checks
        // measure only what the hand adds.
        var idle = manager.ActiveCount;

        // A press is one tween (the tilt); a second show stops the first cycle mid-slide.
        hand.Show(new Vector3(100f, 100f, 0f), new Vector3(900f, 100f, 0f));
        stage.gameObject.SetActive(true);
        Assert.Equal(idle + 1, manager.ActiveCount);
        // At 0.8 s the press (0.5 s) is over and the slide is under way. If the second show left
        // that slide running, the count would be idle + 2.
        host.StepSeconds(0.8f);
        hand.Show(start, end);
        Assert.Equal(idle + 1, manager.ActiveCount);

        // (seconds since the second show, hand position as a share of the path, tilt)
        (float At, float Along, float Tilt)[] samples =
        [
            (0.25f, 0f, 15f),
            (0.5f, 0f, 30f),
            (1f, 0.5f, 30f),
            (1.5f, 1f, 30f),
            (1.75f, 1f, 15f),
            (2.25f, 0f, 15f),
            (3f, 0.5f, 30f),
        ];
        var frames = 0;
        // A cycle is 0.5 s of press, 1 s of slide and 0.5 s of release, so 2.25 s is 0.25 s into
        // the second press, back at the start point. The path is 1000 pixels long and is crossed
        // in one second, so the tolerance of 25 pixels equals about 0.025 s of average travel.
        foreach (var (at, along, tilt) in samples)
        {
            frames = StepTo(host, at, frames);
            var expected = Vector3.Lerp(start, end, along);
            var position = new Vector3(((RectTransform)hand.transform).LocalToScreenPoint(Vector2.Zero), 0f);
            Assert.True(Vector3.Distance(expected, position) < 25f, $"at {at} s the hand is at {position}, expected {expected}");
            Assert.True(MathF.Abs(TutorialKit.Tilt(picture) - tilt) < 1.5f, $"at {at} s the tilt is {TutorialKit.Tilt(picture)}, expected {tilt}");
        }

        // The last sample at 3 s is halfway through a slide, so the hand's own transform is being
        // tweened when the stage is switched off.
        stage.gameObject.SetActive(false);
        Assert.False(Tweens.IsTweening(hand.transform));
        Assert.False(Tweens.IsTweening(picture));
    }

    [Fact]
    public void AStageShownAgainWithoutANewAimKeepsItsHandsMoving()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);
        screen.Show();
        var stage = TutorialKit.Stage(screen, TutorialStageType.DragToBoard);
        stage.TryGetHand<TutorialHandDrag>(out var drag);
        drag.Show(new Vector3(100f, 100f, 0f), new Vector3(100f, 900f, 0f));
        stage.gameObject.SetActive(true);
        host.StepSeconds(0.3f);

        // No Show call comes between hiding and showing, so the hand has to start again from the
        // aim it was given before.
        stage.gameObject.SetActive(false);
        stage.gameObject.SetActive(true);

        Assert.True(Tweens.IsTweening(drag.handImage!.transform));
    }

    [Fact]
    public void APathHandLoopsThroughItsWayPointsWhileEnabledAndStopsWhenDisabled()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        host.Runtime.MakeCurrent();
        var root = new GameObject("Path");
        // The root stays inactive until the pivot and way points are assigned, because the loop
        // starts on activation and needs both.
        root.SetActive(false);
        var pivot = new GameObject("Pivot", root.transform).transform;
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f) }
            .Select((p, i) =>
            {
                var point = new GameObject($"Point {i}", root.transform).transform;
                point.localPosition = p;
                return point;
            })
            .ToArray();
        var path = root.AddComponent<DragToMove>();
        path.handPivot = pivot;
        path.wayPoints = points;

        root.SetActive(true);
        Assert.Equal(Vector3.Zero, pivot.localPosition);
        // One lap lasts three seconds. Stopping a frame earlier reads the position near the last
        // point, before the hand goes back to the first.
        host.StepSeconds(3f - (1f / 60f));
        Assert.True(Vector3.Distance(points[2].localPosition, pivot.localPosition) < 0.5f, $"near the end at {pivot.localPosition}");
        host.StepSeconds(1.5f);
        var halfway = pivot.localPosition;
        // About 1.5 s into the second lap the hand should be near the corner at (10, 0, 0). A hand
        // resting at the last point would have Z = 10, and one stuck at the first would have X =
        // 0, so both would fail.
        Assert.True(halfway.X > 5f && halfway.Z < 10f, $"on its second lap at {halfway}");

        root.SetActive(false);
        host.StepSeconds(0.5f);
        Assert.Equal(halfway, pivot.localPosition);
    }

    /// <summary>Steps to <paramref name="seconds"/> after a start <paramref name="done"/> frames ago, without rounding errors adding up.</summary>
    private static int StepTo(HeadlessHost host, float seconds, int done)
    {
        // The target is rounded from the start of the run and only the difference is stepped. With
        // 60 frames a second, 0.25 s gives 15 frames, and 0.5 s then adds 30 − 15 = 15. Sample
        // times must therefore be in rising order.
        var target = (int)MathF.Round(seconds / host.FrameDelta);
        host.Step(target - done);
        return target;
    }
}
