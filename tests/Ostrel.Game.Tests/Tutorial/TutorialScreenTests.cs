/*
 * Checks how the tutorial screen moves through its stages and keeps its progress in the preference
 * store. Progress is two integers, TutorialIndex and IsTutorialComplete, which the screen picks up
 * when the project is installed, so tests that need a certain state write the store first.
 * NextTutorialStage hides the current stage and saves the next index, while ShowCurrentStage is a
 * separate call that makes a stage visible. Restarts are played by building a second host on the
 * same store.
 */
using Ostrel.Engine.Storage;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

public sealed class TutorialScreenTests
{
    /// <summary>
    /// Sorted by numeric value and without None, so that position i is the stage expected at
    /// TutorialIndex i. With 13 stages the last index is 12.
    /// </summary>
    private static readonly TutorialStageType[] Order = Enum.GetValues<TutorialStageType>().Where(t => t != TutorialStageType.None).Order().ToArray();

    [Fact]
    public void ANewSaveStartsAtTheFirstStageWithTheScreenAndEveryStageHidden()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);

        Assert.Equal(Order, screen.tutorialStages.Select(s => s.Stage));
        Assert.Equal(0, screen.TutorialIndex);
        Assert.Equal(TutorialStageType.FirstBuyBlock, screen.CurrentStage!.Stage);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(0f, screen.CanvasGroup.alpha);
        Assert.All(screen.tutorialStages, s => Assert.False(s.gameObject.activeSelf));
        Assert.False(screen.IsTutorialComplete);
    }

    [Fact]
    public void EachCompletedStageHidesItMovesOnAndIsOnDiskAtOnceAndTheLastOneCompletesTheTutorialForGood()
    {
        // A fresh GUID gives each run its own folder, so an earlier or parallel run cannot supply
        // saved values.
        var folder = Path.Combine(Path.GetTempPath(), "ostrel-tutorial-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "prefs.json");
        try
        {
            using var host = TutorialKit.Host(FilePreferenceStore.Open(path));
            var screen = TutorialKit.Install(host);
            screen.Show();

            // Pass i completes stage i − 1 and expects stage i, so the loop leaves the last stage
            // current and not yet completed.
            for (var i = 1; i < Order.Length; i++)
            {
                var before = screen.CurrentStage!;
                screen.ShowCurrentStage();
                Assert.True(before.gameObject.activeSelf);

                screen.NextTutorialStage();

                Assert.False(before.gameObject.activeSelf);
                Assert.Equal(Order[i], screen.CurrentStageType);
                // Opening the path again reads what has reached the disk rather than the running
                // store's memory. The default of −1 makes a missing key fail, since it equals no
                // expected index.
                Assert.Equal(i, FilePreferenceStore.Open(path).GetInt("TutorialIndex", -1));
            }

            // Completing the last stage sets the flag but leaves the index at 12, so the index
            // never points past the list.
            screen.NextTutorialStage();

            Assert.True(screen.IsTutorialComplete);
            Assert.Equal(TutorialStageType.EquipCard, screen.CurrentStageType);
            var onDisk = FilePreferenceStore.Open(path);
            Assert.Equal((Order.Length - 1, 1), (onDisk.GetInt("TutorialIndex", -1), onDisk.GetInt("IsTutorialComplete", -1)));

            // Once complete, further calls must change nothing: the index stays, no stage appears,
            // and the completion message is logged only once in the whole run.
            screen.NextTutorialStage();
            screen.ShowCurrentStage();
            Assert.Equal(Order.Length - 1, screen.TutorialIndex);
            Assert.All(screen.tutorialStages, s => Assert.False(s.gameObject.activeSelf));
            Assert.Equal(1, host.LogSink.Messages.Count(m => m == "Tutorial complete."));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARestartAfterTwoCompletedStagesResumesAtTheThird()
    {
        var store = new MemoryPreferenceStore();
        // The first host is disposed at the end of this block, before the second is built, so only
        // the store carries progress across. Stages can be completed here without the screen or a
        // stage having been shown.
        using (var first = TutorialKit.Host(store))
        {
            var screen = TutorialKit.Install(first);
            screen.NextTutorialStage();
            screen.NextTutorialStage();
        }

        using var again = TutorialKit.Host(store);
        var resumed = TutorialKit.Install(again);

        Assert.Equal(2, resumed.TutorialIndex);
        Assert.Equal(TutorialStageType.SecondBuyBlock, resumed.CurrentStageType);
        Assert.All(resumed.tutorialStages, s => Assert.False(s.gameObject.activeSelf));
    }

    /// <summary>
    /// 13 is the first index past the last valid one (12), 400 is far beyond it and −1 lies below
    /// the list. The index is not clamped: there is no current stage, and show and hide must cope
    /// with that without throwing.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(400)]
    [InlineData(-1)]
    public void ASavedIndexOutsideTheListLeavesNoStageToShow(int savedIndex)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TutorialIndex", savedIndex);
        using var host = TutorialKit.Host(store);
        var screen = TutorialKit.Install(host);

        Assert.Null(screen.CurrentStage);
        Assert.Equal(TutorialStageType.None, screen.CurrentStageType);
        screen.ShowCurrentStage();
        screen.HideCurrentStage();
        Assert.All(screen.tutorialStages, s => Assert.False(s.gameObject.activeSelf));
        Assert.Contains($"Tutorial index {savedIndex} is outside the 13 tutorial stages; no tutorial stage will be shown.", host.LogSink.Messages);
    }

    [Fact]
    public void ACompletedTutorialShowsNothingAndSaysNothingAboutItsIndex()
    {
        var store = new MemoryPreferenceStore();
        // Index 12 is valid and would by itself select EquipCard, so it is the completion flag
        // that keeps the stage hidden.
        store.SetInt("TutorialIndex", 12);
        store.SetInt("IsTutorialComplete", 1);
        using var host = TutorialKit.Host(store);
        var screen = TutorialKit.Install(host);

        screen.ShowCurrentStage();

        Assert.True(screen.IsTutorialComplete);
        Assert.False(TutorialKit.Stage(screen, TutorialStageType.EquipCard).gameObject.activeSelf);
        Assert.DoesNotContain(host.LogSink.Messages, m => m.StartsWith("Tutorial index", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands are aimed before their stage is activated, so TryGetHand must find them on inactive
    /// objects, with the touch area already there. The three drag stages need a drag hand and the
    /// other ten a tap hand.
    /// </summary>
    [Fact]
    public void EveryStageHasTheHandItsCallerLooksForWhileItIsStillHidden()
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore());
        var screen = TutorialKit.Install(host);
        TutorialStageType[] dragStages = [TutorialStageType.DragToBoard, TutorialStageType.MergeBlocks, TutorialStageType.EquipCard];

        foreach (var stage in screen.tutorialStages)
        {
            Assert.False(stage.gameObject.activeInHierarchy);
            if (dragStages.Contains(stage.Stage))
            {
                Assert.True(stage.TryGetHand<TutorialHandDrag>(out var drag), stage.Stage.ToString());
                Assert.NotNull(drag.touchArea);
            }
            else
            {
                Assert.True(stage.TryGetHand<TutorialHandTouch>(out var tap), stage.Stage.ToString());
                Assert.NotNull(tap.touchArea);
            }
        }
    }
}
