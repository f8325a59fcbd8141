/*
 * Runs the game twice over one preference store to show that a deck change and an upgrade survive
 * a restart. Start boots a headless host up to the lobby and returns it with the lobby screen and
 * the cards page. The first run opens the Cards tab, drags the light tank into the third slot and
 * upgrades it; the second only reads. The first host must be disposed before the second starts,
 * and the store is all the test hands from one to the other.
 */
using System.Numerics;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Lobby;

/// <summary>The lobby played through the pointer from a real start, as the window walkthrough plays it, and found again after a restart.</summary>
public sealed class LobbyFlowTests
{
    /// <summary>
    /// The caller disposes the host but keeps the store, which has to outlive it.
    /// </summary>
    private static (HeadlessHost Host, LobbyScreen Lobby, CardsPage Cards) Start(IPreferenceStore store)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        var machine = GameStart.ToLobby(host, curtainLifted: true).Machine;
        var lobby = UIScreens.Get<LobbyScreen>()!;
        Assert.True(lobby.lobbyTabs!.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards));
        return (host, lobby, cards);
    }

    private static Vector2 Center(Component c) => LobbyKit.Center(c);


    [Fact]
    public void OpenTheCardsTabEquipTheLightTankUpgradeItAndFindBothAfterARestart()
    {
        var store = new MemoryPreferenceStore();
        // Enough experience for player level 3; below it the light tank is locked and could not be
        // dragged.
        store.SetInt("PlayerXp", 2150);
        store.SetInt("Coins", 500);
        store.SetInt("VehicleParts", 40);

        // Past the tutorial, whose first lobby hand would keep everything but Play dimmed.
        store.SetInt("IsTutorialComplete", 1);

        var (host, lobby, cards) = Start(store);
        using (host)
        {
            Assert.True(lobby.lobbyTabs!.TryGetTab(LobbyTabType.Cards, out var tab));
            host.Click(Center(tab));
            host.Step(2);
            Assert.Equal(LobbyTabType.Cards, lobby.lobbyTabs.CurrentTabType);
            Assert.True(cards.TryGetCardFromCollection(VehicleUnitType.TankLight, out var tank));
            var slot = cards.equippedCardsPanel!.slots[2];

            var from = Center(tank!);
            host.PointerDown(from);
            // Holding still first lifts the card; moving at once would scroll the list.
            host.StepSeconds(0.3f);
            // Moves in eighths of the way, from 1/8 to 8/8, so the last move ends on the slot's
            // centre, where the pointer is released.
            for (var i = 1; i <= 8; i++)
            {
                host.PointerMove(Vector2.Lerp(from, Center(slot), i / 8f));
            }

            host.PointerUp(Center(slot));
            host.Step();
            Assert.Equal(105, ProjectContext.Current!.Resolve<Ostrel.Core.Data.SaveSystem>()!.GameData.EquippedCards[2].cardId);
            // Taps the view that the drop put into the slot, which opens the menu for the light
            // tank.
            host.Click(Center(slot.CardView!));
            host.Click(Center(lobby.cardMenu!.upgradeButton!));
            Assert.Equal("Level 2", lobby.cardMenu.cardLevel!.text);
        }

        // A second start finds the light tank in its slot, at level 2, paid for.
        var (again, _, reloaded) = Start(store);
        using (again)
        {
            Assert.True(reloaded.TryGetCardFromDeck(VehicleUnitType.TankLight, out var inDeck));
            Assert.Same(reloaded.equippedCardsPanel!.slots[2], inDeck!.Slot);
            Assert.Equal("2", inDeck.levelNumberText!.text);
            // The step from level 1 cost 200 coins and 25 parts: 500 becomes 300 and 40 becomes
            // 15. Reading the store itself shows that the values were written, not just held in
            // memory.
            Assert.Equal((2, 300, 15), (store.GetInt("TankLightLevel"), store.GetInt("Coins"), store.GetInt("VehicleParts")));
        }
    }
}
