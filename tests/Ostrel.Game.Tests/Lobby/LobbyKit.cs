using System.Numerics;
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Lobby;

/// <summary>The project installed without its flow, with the lobby state entered by hand and pointer helpers for its screen.</summary>
internal sealed class LobbyKit : IDisposable
{
    /// <param name="stored">Values in the preference store before the game starts (what a previous run saved).</param>
    public LobbyKit(int width = 1080, int height = 1920, Action<SaveSystem>? prepare = null, IReadOnlyDictionary<string, int>? stored = null)
    {
        var store = new MemoryPreferenceStore();

        // A player past the tutorial unless a test asks for a stage: its hands dim the lobby around them.
        if (stored is null || !stored.ContainsKey("TutorialIndex"))
        {
            store.SetInt("IsTutorialComplete", 1);
        }

        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            store.SetInt(key, value);
        }

        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, Preferences = store });
        ScreenKit.Install(Host);
        Container = ProjectContext.Current!;
        Save = Container.Resolve<SaveSystem>()!;
        prepare?.Invoke(Save);
        Machine = Container.Resolve<GameStateMachine>()!;
        Screen = UIScreens.Get<LobbyScreen>()!;
        Tabs = Screen.lobbyTabs!;
        Assert.True(Tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards));
        Cards = cards;
        Assert.True(Tabs.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        World = world;
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public SaveSystem Save { get; }

    public GameStateMachine Machine { get; }

    public LobbyScreen Screen { get; }

    public LobbyTabs Tabs { get; }

    public CardsPage Cards { get; }

    public WorldPage World { get; }

    public CardMenu Menu => Screen.cardMenu!;

    /// <summary>Enters the lobby state and waits out the screen's fade.</summary>
    public LobbyKit Enter()
    {
        Machine.Enter<LobbyState>();
        Host.StepSeconds(0.6f);
        return this;
    }

    /// <summary>Enters the lobby and opens the Cards tab, letting its layout settle.</summary>
    public LobbyKit EnterCards()
    {
        Enter();
        Tabs.ActivateTab(LobbyTabType.Cards);
        Host.Step(2);
        return this;
    }

    public static Vector2 Center(Component target) => ((RectTransform)target.transform).GetScreenRect().center;

    public void Tap(Component target) => Host.Click(Center(target));

    /// <summary>Presses on a card, holds it a moment (so a scrolling list lets it lift), drags it to a point and lets go there.</summary>
    public void DragCard(Component card, Vector2 to, float hold = 0.3f)
    {
        var from = Center(card);
        Host.PointerDown(from);
        Host.StepSeconds(hold);
        for (var i = 1; i <= 6; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
        }

        Host.PointerUp(to);
    }

    public InventoryCard Collection(SourceCode.VehicleUnitType type)
    {
        Assert.True(Cards.TryGetCardFromCollection(type, out var card));
        return card!;
    }

    /// <summary>The texts of the pop-ups shown over the lobby screen, oldest first.</summary>
    public List<string> PopUps() => Screen.GetComponentsInChildren<PopUpMessage>().Select(p => p.text!.text).ToList();

    public InventoryCardSlot Slot(int id) => Cards.equippedCardsPanel!.slots.Single(s => s.slotID == id);

    public int[] DeckIds() => Save.GameData.EquippedCards.Select(r => r.cardId).ToArray();

    public void Dispose() => Host.Dispose();
}
