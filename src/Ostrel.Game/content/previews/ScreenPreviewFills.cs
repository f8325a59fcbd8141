using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>How the preview scenes fill their screens: the way the game would, so the layout is judged with real contents.</summary>
internal static class ScreenPreviewFills
{
    public static void Game(GameScreen game, bool openPauseMenu)
    {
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
    }

    public static void Result(GameObject? upgradeBadge, CardPartsPanel? parts)
    {
        parts?.Clear();
        parts?.AddVehicleParts(12);
        upgradeBadge?.SetActive(true);
    }
}
