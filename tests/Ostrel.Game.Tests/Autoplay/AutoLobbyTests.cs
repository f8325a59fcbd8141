using Ostrel.Autoplay;
using Ostrel.Core.Data;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Autoplay;

/// <summary>The scripted player's stop in the cards tab before a match, played through the pointer from a real start.</summary>
public sealed class AutoLobbyTests
{
    /// <param name="xp">Level 3 opens the light tank, which is not in the first deck; at level 9 every card is open, and the
    /// wide window's short list must be swiped before the lower cards can be lifted.</param>
    [Theory]
    [InlineData(540, 960, 2150, 105)]
    [InlineData(1280, 720, 60000, 108)]
    public void WithCoinsAndPartsItEquipsTheStrongestCardsAndUpgradesUntilItCannotPayThenPlays(int width, int height, int xp, int newCardId)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsTutorialComplete", 1);
        store.SetInt("PlayerXp", xp);
        store.SetInt("Coins", 1500);
        store.SetInt("VehicleParts", 200);
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height, Preferences = store });
        GameLauncher.Launch(host.Runtime);
        var machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        var save = ProjectContext.Current.Resolve<SaveSystem>()!;
        var data = ProjectContext.Current.Resolve<CardDataManager>()!;
        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards));
        var (equipped, upgraded, opened) = (0, 0, 0);
        cards.OnCardEquipped += () => equipped++;
        cards.OnCardUpgraded += () => upgraded++;
        cards.OnCardMenuOpened += () => opened++;

        var player = new AutoPlayer(0);
        var played = false;
        for (var frame = 0; frame < 60 * 120 && !played; frame++)
        {
            player.Tick(host.Runtime);
            host.Step();
            played = machine.CurrentState is LoadCurrentLevelState or LevelState;
        }

        Assert.True(played, "The player never pressed Play.");
        Assert.True(equipped >= 1 && upgraded >= 1 && opened >= 1, $"equipped {equipped}, upgraded {upgraded}, menus opened {opened}");

        // The deck holds the five strongest unlocked cards, a card that was not in the first deck among them.
        var unlocked = data.Data.cardCoreData.Where(c => data.IsCardUnlocked(c.cardType, save.GetPlayerLevel())).ToList();
        float Power(CardCoreData core) => data.GetCardPower(core.basePresetSO.CardDataPreset, save.GetCardLevel(core.cardType));
        var deck = save.GameData.EquippedCards.Select(r => r.cardId).ToHashSet();
        Assert.Contains(newCardId, deck);
        var weakestInDeck = unlocked.Where(c => deck.Contains(c.basePresetSO.CardDataPreset.cardId)).Min(Power);
        Assert.All(unlocked.Where(c => !deck.Contains(c.basePresetSO.CardDataPreset.cardId)), c => Assert.True(Power(c) <= weakestInDeck));

        // It paid with its own coins and parts, and stopped only when no deck card's next level was affordable.
        var levels = unlocked.Sum(c => save.GetCardLevel(c.cardType));
        Assert.Equal(unlocked.Count + upgraded, levels);
        Assert.True(store.GetInt("Coins") < 1500 && store.GetInt("VehicleParts") < 200);
        Assert.All(unlocked.Where(c => deck.Contains(c.basePresetSO.CardDataPreset.cardId)), c =>
        {
            var level = save.GetCardLevel(c.cardType);
            var affordable = data.TryGetCardUpgrade(c.cardType, level - 1, out var step)
                && save.SavedPrefs.Coins >= step.cost && save.SavedPrefs.VehicleParts >= save.GetCardPartsToUpgrade(c.cardType);
            Assert.False(affordable, $"{c.cardType} could still be upgraded");
        });
        Assert.False(UIScreens.Get<LobbyScreen>()!.cardMenu!.IsOpen);
    }
}
