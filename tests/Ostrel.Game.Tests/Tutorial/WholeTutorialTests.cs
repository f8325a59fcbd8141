using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.Storage;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

/// <summary>
/// A new player's whole tutorial, from an empty save: every stage is done by pressing or dragging
/// where its hand points, and the game is restarted twice in the middle (on the board and in the
/// lobby). Between the hands (the battles, the claims, the matches until the light tank opens) the
/// scripted player plays on.
/// </summary>
public sealed class WholeTutorialTests
{
    private const int FrameLimit = 60 * 60 * 20;

    [Fact]
    public void FromAnEmptySaveTheHandsAloneLeadThroughEveryStageAcrossRestarts()
    {
        var store = new MemoryPreferenceStore();
        var followed = new List<TutorialStageType>();

        Play(store, followed, () => store.GetInt("TutorialIndex") >= 3);
        Assert.Equal(3, store.GetInt("TutorialIndex"));
        Play(store, followed, () => store.GetInt("TutorialIndex") >= 8);
        Assert.Equal(8, store.GetInt("TutorialIndex"));
        Play(store, followed, () => store.GetInt("IsTutorialComplete") == 1);

        Assert.Equal(1, store.GetInt("IsTutorialComplete"));
        Assert.Equal(12, store.GetInt("TutorialIndex"));

        // Each stage in its order was reached and left by following a hand (a restart can ask for a step twice).
        var stages = followed.Distinct().ToList();
        Assert.Equal(Enum.GetValues<TutorialStageType>().Where(t => t != TutorialStageType.None), stages);
        Assert.Equal(followed.OrderBy(t => (int)t), followed);
    }

    private static void Play(IPreferenceStore store, List<TutorialStageType> followed, Func<bool> until)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 3, ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        GameLauncher.Launch(host.Runtime);
        var autoplay = new AutoPlayer(0);
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            if (until())
            {
                return;
            }

            var tutorial = UIScreens.Get<TutorialScreen>();
            if (!autoplay.IsGesturing && tutorial is not null && tutorial.TryGetPointing(out _))
            {
                followed.Add(tutorial.CurrentStageType);
                Assert.NotEqual(TutorialGesture.None, HandFollower.Follow(host));
                continue;
            }

            autoplay.Tick(host.Runtime);
            host.Step();
        }

        Assert.Fail($"The tutorial stopped at stage index {store.GetInt("TutorialIndex")}.");
    }
}
