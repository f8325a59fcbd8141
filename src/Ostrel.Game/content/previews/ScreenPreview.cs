using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// Shows one registered screen on its first frame, filled the way the game would fill it, so a
/// preview scene can be looked at (and photographed) without playing up to it.
/// </summary>
public sealed class ScreenPreview : Behaviour
{
    public PreviewedScreen screen;

    /// <summary>Game screen: open the pause menu over it.</summary>
    public bool openPauseMenu;

    protected override void Start()
    {
        switch (screen)
        {
            case PreviewedScreen.Game:
                ShowGame();
                break;
            case PreviewedScreen.Victory:
                var victory = UIScreens.Get<VictoryScreen>();
                ShowResult(victory, victory?.upgradeAvailablePanel, victory?.cardPartsPanel);
                break;
            case PreviewedScreen.Defeat:
                var defeat = UIScreens.Get<DefeatScreen>();
                ShowResult(defeat, defeat?.upgradeAvailablePanel, defeat?.cardPartsPanel);
                break;
            case PreviewedScreen.Lobby:
                UIScreens.Get<LobbyScreen>()?.Show();
                break;
            case PreviewedScreen.Loading:
                UIScreens.Get<LoadingScreen>()?.Show();
                break;
            case PreviewedScreen.Matchmaking:
                UIScreens.Get<MatchmakingScreen>()?.Show();
                break;
        }
    }

    private void ShowGame()
    {
        var game = UIScreens.Get<GameScreen>();
        if (game is null)
        {
            return;
        }

        // A round in progress: the opponent has lost a heart, the player still has all three.
        game.playerHeartsBar?.SetStages(3);
        game.playerHeartsBar?.CheckStages(3);
        game.enemyHeartsBar?.SetStages(3);
        game.enemyHeartsBar?.CheckStages(2);
        if (openPauseMenu)
        {
            game.pauseMenu?.ToggleVibrationButton?.SetToggle(true);
            game.pauseMenu?.ToggleAudioButton?.SetToggle(false);
            game.pauseMenu?.gameObject.SetActive(true);
        }
        else
        {
            game.waitingEnemyLabel?.SetActive(true);
        }

        game.Show();
    }

    private static void ShowResult(UIPanel? panel, GameObject? upgradeBadge, CardPartsPanel? parts)
    {
        if (panel is null)
        {
            return;
        }

        parts?.Clear();
        parts?.AddVehicleParts(12);
        upgradeBadge?.SetActive(true);
        panel.Show();
    }
}
