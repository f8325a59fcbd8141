using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI;

public sealed class CurtainCoverTests
{
    /// <summary>
    /// From the lobby to a level, frame by frame: the lobby is gone the moment the loading screen
    /// starts to come in, the level's screen is never seen before the loading screen covers the
    /// view, it is complete under the curtain, and only the curtain fades as it lifts: at no
    /// frame do two screens fade through each other.
    /// </summary>
    [Fact]
    public void ASceneChangeCoversTheOldViewBeforeTheNewScreenShowsAndNeverCrossFades()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var machine = GameStart.ToLobby(host, curtainLifted: true).Machine;
        var lobby = UIScreens.Get<LobbyScreen>()!;
        var loading = UIScreens.Get<LoadingScreen>()!;
        var game = UIScreens.Get<GameScreen>()!;
        Assert.Equal(1f, lobby.CanvasGroup.alpha);

        machine.Enter<LoadCurrentLevelState>();
        Assert.False(lobby.gameObject.activeSelf);

        var covered = false;
        var sawGame = false;
        for (var frame = 0; frame < 600 && !(machine.CurrentState is LevelState && !loading.gameObject.activeSelf); frame++)
        {
            host.Step();
            var fading = UIScreens.All().Where(s => s.gameObject.activeSelf && s.CanvasGroup.alpha is > 0.001f and < 0.999f).Select(s => s.name).ToList();
            Assert.True(fading.Count <= 1, $"frame {frame}: {string.Join(", ", fading)} fade at once");
            if (game.gameObject.activeSelf)
            {
                Assert.True(covered, $"frame {frame}: the game screen shows before the loading screen covers the view");
                Assert.Equal(1f, game.CanvasGroup.alpha);
                sawGame = true;
            }

            covered |= loading.CanvasGroup.alpha >= 0.999f;
        }

        Assert.True(sawGame);
        Assert.IsType<LevelState>(machine.CurrentState);
        Assert.False(loading.gameObject.activeSelf);
        Assert.Null(CurtainCover.Current);
    }
}
