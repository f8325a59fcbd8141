using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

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

    /// <summary>
    /// The lobby as an entry fills it, on the tab asked for, with sample amounts on the counters
    /// (only shown: the save is left alone) and, when asked, the card menu open on the first card.
    /// </summary>
    public static void Lobby(LobbyScreen lobby, LobbyTabType tab, bool openCardMenu)
    {
        if (lobby.goldBar is not null)
        {
            lobby.goldBar.Value = 1250;
        }

        if (lobby.crystalBar is not null)
        {
            lobby.crystalBar.Value = 40;
        }

        lobby.UpdatePlayerXpBar();
        var tabs = lobby.lobbyTabs;
        if (tabs is null)
        {
            return;
        }

        if (tabs.TryGetPage<WorldPage>(LobbyTabType.World, out var world))
        {
            if (world.levelLabel is not null)
            {
                world.levelLabel.text = "Level 3";
            }

            if (world.playerName is not null)
            {
                world.playerName.text = "Player1234567";
            }
        }

        if (tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards))
        {
            cards.Load();
        }

        lobby.ActivateTab(tab);
        if (openCardMenu && cards is not null && cards.CardsCollection.Count > 0)
        {
            cards.SelectCard(cards.CardsCollection[0]);
        }
    }

    /// <summary>The settings over what they open from: the lobby's World tab, or a match with its pause menu open.</summary>
    public static void Settings(SettingsScreen settings, bool inMatch, bool showKeys)
    {
        ShowUnder(inMatch);
        settings.Open(inMatch);
        settings.keysPanel?.SetActive(showKeys);
    }

    /// <summary>The question the ⟳ button asks in a match.</summary>
    public static void Confirm(ConfirmScreen confirm)
    {
        ShowUnder(inMatch: true);
        confirm.Ask(LevelState.RestartTitle, LevelState.RestartMessage, "Restart", static () => { });
    }

    /// <summary>The shop of a player some forty matches in: one board cell bought, the next on sale, some offers still to unlock.</summary>
    public static void Shop(LobbyScreen lobby)
    {
        if (Engine.Injection.ProjectContext.Current?.Resolve<Core.Data.SaveSystem>() is { } save)
        {
            var prefs = save.SavedPrefs;
            (prefs.PlayerXp, prefs.Coins, prefs.Crystals, prefs.VehicleParts) = (21_000, 4_200, 58, 90);
            save.GetBlockerStatusData("Board Cell 1").unlocked = true;
        }

        Lobby(lobby, LobbyTabType.Shop, openCardMenu: false);
        if (lobby.goldBar is not null)
        {
            lobby.goldBar.Value = 4_200;
        }

        if (lobby.crystalBar is not null)
        {
            lobby.crystalBar.Value = 58;
        }
    }

    public static void Result(GameObject? upgradeBadge, CardPartsPanel? parts)
    {
        // As a result with a full deck shows them: the parts split over three of its card types.
        parts?.Clear();
        parts?.AddCardParts(SourceCode.VehicleUnitType.TankLight, 7);
        parts?.AddCardParts(SourceCode.VehicleUnitType.Bradley, 5);
        parts?.AddCardParts(SourceCode.VehicleUnitType.CarHeavy, 6);
        upgradeBadge?.SetActive(true);
    }

    private static void ShowUnder(bool inMatch)
    {
        if (inMatch && UIScreens.Get<GameScreen>() is { } game)
        {
            Game(game, openPauseMenu: true);
            game.Show();
        }
        else if (!inMatch && UIScreens.Get<LobbyScreen>() is { } lobby)
        {
            Lobby(lobby, LobbyTabType.World, openCardMenu: false);
            lobby.Show();
        }
    }

    /// <summary>
    /// A claimed victory half a second after the fade: the coins and parts on their way from the
    /// rewards to the totals (shown from sample amounts; the save is left alone).
    /// </summary>
    public static void Claimed(VictoryScreen screen)
    {
        Result(screen.upgradeAvailablePanel, screen.cardPartsPanel);
        if (screen.goldBar is not null)
        {
            screen.goldBar.Value = 1250;
        }

        if (screen.partsBar is not null)
        {
            screen.partsBar.Value = 40;
        }

        if (ProjectContext.Current?.Resolve<FlyingItemsSystem>() is not { } flying)
        {
            return;
        }

        Delayed.Call(0.5f, () =>
        {
            if (screen.goldRewardIcon is not null && screen.goldBar is not null)
            {
                flying.SpawnFlyingItem(FlyingItemType.Coin, screen.goldRewardIcon, screen.goldBar.IconTransform, screen.transform, 6, null);
            }

            if (screen.cardPartsPanel is not null && screen.partsBar is not null)
            {
                flying.SpawnFlyingItem(FlyingItemType.Parts, screen.cardPartsPanel.transform, screen.partsBar.IconTransform, screen.transform, 4, null);
            }
        });
    }

    /// <summary>A level-up as a claim shows it: with the first card the card table opens above level 1, or, with none, the next one to aim for.</summary>
    public static void LevelUp(LevelUpScreen screen, int cards)
    {
        if (ProjectContext.Current?.Resolve<CardDataManager>() is not { } data || CardUnlocks.Next(data, 1) is not { } first)
        {
            screen.Fill(4, [], null);
        }
        else if (cards > 0)
        {
            screen.Fill(first.Level, [first], null);
        }
        else
        {
            screen.Fill(first.Level + 1, [], CardUnlocks.Next(data, first.Level + 1));
        }

        screen.continueButton?.Show();
    }
}
