/*
 * Checks the lobby's tab switcher, the pages and backdrops it turns on and off, and the numbers
 * the lobby screen shows from the save. Tests that use LobbyKit seed the save first, enter the
 * lobby state, then switch tabs by call or by tap and read events, active objects and logged
 * errors. Frames are stepped by hand, so a test can look at the screen between two of them. The
 * tests of faulty maps and of zones build their few objects themselves under a plain HeadlessHost,
 * whose runtime they make current before creating anything.
 */
using Ostrel.Content;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Game.Tests.Lobby;

public sealed class LobbyTabsTests
{
    /// <summary>
    /// Puts both events into one list, so the order between an unselect and a select can be
    /// checked. The list is returned live and keeps growing after the call. Anything raised earlier
    /// is missed: called after Enter, it does not hold the selection of World that the entry makes.
    /// </summary>
    private static List<string> Record(LobbyTabs tabs)
    {
        var events = new List<string>();
        tabs.OnTabSelected += t => events.Add("selected " + t);
        tabs.OnTabUnselected += t => events.Add("unselected " + t);
        return events;
    }

    [Fact]
    public void TheShopCoversTheWindowWithABackdropOfItsOwn()
    {
        // The window is half the kit's default size each way, and the numbers compared below are
        // this window's width and height.
        using var kit = new LobbyKit(540, 960).Enter();
        kit.Tabs.ActivateTab(LobbyTabType.Shop);
        kit.Host.Step(2);
        var page = kit.Tabs.lobbyPages.Single(p => p.tabType == LobbyTabType.Shop);
        var backdrop = page.GetComponentsInChildren<Image>().Single(i => i.name == "Backdrop");
        var rect = backdrop.rectTransform.GetScreenRect();
        // The backdrop may reach past the edges but not stop short of them, so the comparisons are
        // inequalities. A rectangle from -10 to 550 across would pass, one from 0 to 539 would
        // not.
        Assert.True(rect.xMin <= 0f && rect.yMin <= 0f && rect.xMax >= 540f && rect.yMax >= 960f, $"the shop's backdrop {rect} leaves the window bare");
    }

    [Fact]
    public void SwitchingTabsUnselectsTheOldTabBeforeSelectingTheNewOneAndIgnoresNoChange()
    {
        using var kit = new LobbyKit().Enter();
        var events = Record(kit.Tabs);

        // World is already selected by the entry and None names no tab, so neither call raises an
        // event. None does not clear the selection either: the first event after the tap below is
        // still the unselecting of World.
        kit.Tabs.ActivateTab(LobbyTabType.World);
        kit.Tabs.ActivateTab(LobbyTabType.None);
        Assert.Empty(events);

        Assert.True(kit.Tabs.TryGetTab(LobbyTabType.Cards, out var cardsTab));
        kit.Tap(cardsTab);
        // The old tab's event must come first, so a listener never hears of two selected tabs at
        // once.
        Assert.Equal(["unselected World", "selected Cards"], events);
        Assert.Equal(LobbyTabType.Cards, kit.Tabs.CurrentTabType);
        Assert.True(cardsTab.IsHighlighted);
        // Highlight, current type and active page are separate pieces of state, and a switch has
        // to move them together.
        Assert.True(kit.Cards.gameObject.activeSelf);
        Assert.False(kit.World.gameObject.activeSelf);

        // The selected tab again changes nothing.
        kit.Tap(cardsTab);
        Assert.Equal(2, events.Count);

        // The second call finds nothing selected and must stay silent, which is why only one
        // "unselected Cards" is added.
        kit.Tabs.DeactivateCurrentTab();
        kit.Tabs.DeactivateCurrentTab();
        Assert.Equal(["unselected World", "selected Cards", "unselected Cards"], events);
        Assert.False(cardsTab.IsHighlighted);
        // With no tab selected no page is left active, so the lobby pages are all off until the
        // next activation.
        Assert.All(kit.Tabs.lobbyPages, page => Assert.False(page.gameObject.activeSelf));
    }

    [Fact]
    public void EveryEntryOfTheLobbySelectsWorldAgainAndLeavingClearsTheSelection()
    {
        using var kit = new LobbyKit().Enter();
        var events = Record(kit.Tabs);
        kit.Tabs.ActivateTab(LobbyTabType.Shop);

        // Exit is called on the state itself rather than by entering another state, so the cleared
        // selection can be read before the lobby is entered again.
        kit.Machine.GetState<Ostrel.Core.StateMachine.GameStates.LobbyState>()!.Exit();
        Assert.Equal(LobbyTabType.None, kit.Tabs.CurrentTabType);
        kit.Enter();

        // Nothing is unselected between "unselected Shop" and "selected World", because the exit
        // had already brought the selection down to None.
        Assert.Equal(["unselected World", "selected Shop", "unselected Shop", "selected World"], events);
        Assert.Empty(kit.Host.LogSink.Errors);
    }

    [Fact]
    public void OnlyTabsWithSomethingToOfferAreShownAndNothingSaysComingSoon()
    {
        using var kit = new LobbyKit().Enter();
        // The sequences are compared in order, so this fixes the order of the tabs as well as
        // which ones exist.
        Assert.Equal([LobbyTabType.Cards, LobbyTabType.World, LobbyTabType.Shop], kit.Tabs.lobbyTabs.Select(t => t.tabType));
        // Inactive objects are included because the pages of unselected tabs are switched off and
        // their texts would otherwise be skipped.
        Assert.DoesNotContain(kit.Screen.GetComponentsInChildren<Text>(includeInactive: true), t => t.text.Contains("Coming soon", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void DuplicateAndMissingTabsAndPagesAreLoggedAndTheFirstEntryIsKept()
    {
        using var host = new HeadlessHost();
        // The lines are announced before the steps that provoke them: the first two come from the
        // duplicate entries of the fixture, the other three from the lookups and the activation
        // below.
        foreach (var line in new[] { "Lobby tabs map already has key: World", "Lobby pages map already has key: World", "Can't get specified page for tab type: World", "Lobby tabs map doesn't contain tab with type: Inventory", "Lobby pages map doesn't contain tab with type: Cards" })
        {
            host.ExpectError(line);
        }

        host.Runtime.MakeCurrent();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var tabs = LobbyTabsFixture.Tabs(canvas.transform, out var first, out var second, out var world);

        Assert.True(tabs.TryGetTab(LobbyTabType.World, out var found));
        Assert.Same(first, found);
        // The page kept for World is a WorldPage, so asking for it as a CardsPage fails and is
        // logged instead of throwing.
        Assert.False(tabs.TryGetPage<CardsPage>(LobbyTabType.World, out _));
        Assert.False(tabs.TryGetTab(LobbyTabType.Inventory, out _));
        // Cards has a tab but no page here. The activation is given up as a whole, so the current
        // type stays None instead of naming a tab with nothing to show.
        tabs.ActivateTab(LobbyTabType.Cards);
        Assert.Equal(LobbyTabType.None, tabs.CurrentTabType);
        Assert.False(world.gameObject.activeSelf);
        _ = second;

        // The full list is compared, so a line logged twice, an extra one or a changed order fails
        // the test.
        Assert.Equal(
            [
                "Lobby tabs map already has key: World",
                "Lobby pages map already has key: World",
                "Can't get specified page for tab type: World",
                "Lobby tabs map doesn't contain tab with type: Inventory",
                "Lobby pages map doesn't contain tab with type: Cards",
            ],
            host.LogSink.Errors);
    }

    /// <summary>
    /// Level 1 takes 1000 experience and level 2 takes 1150. At 999 the bar is one short of full,
    /// at 1000 it starts again at level 2, and 2149 leaves 2149 - 1000 = 1149 of 1150.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "0/1000", 0f)]
    [InlineData(999, "1", "999/1000", 0.999f)]
    [InlineData(1000, "2", "0/1150", 0f)]
    [InlineData(2149, "2", "1149/1150", 1149f / 1150f)]
    public void TheExperienceBarShowsTheExperienceInsideTheLevel(int xp, string level, string text, float fill)
    {
        // The experience is set before the lobby is entered, so the bar has it to read on entry.
        using var kit = new LobbyKit(prepare: save => save.SavedPrefs.PlayerXp = xp).Enter();
        Assert.Equal(level, kit.Screen.playerLevelText!.text);
        Assert.Equal(text, kit.Screen.playerXpBar!.Text);
        Assert.Equal(fill, kit.Screen.playerXpBar.FillAmount, 4);
    }

    [Fact]
    public void EnteringShowsTheCountersAndTheWorldPageFromTheSave()
    {
        using var kit = new LobbyKit(prepare: save =>
        {
            save.SavedPrefs.Coins = 1234;
            save.SavedPrefs.Crystals = 56;
            save.SavedPrefs.DisplayLevel = 7;
            save.SavedPrefs.PlayerName = "Maren";
        }).Enter();

        // The counters belong to the screen and the labels below to the World page, so both are
        // checked against the same save.
        Assert.Equal((1234, 56), (kit.Screen.goldBar!.Value, kit.Screen.crystalBar!.Value));
        Assert.Equal(("Level 7", "Maren"), (kit.World.levelLabel!.text, kit.World.playerName!.text));
        Assert.Equal(LobbyTabType.World, kit.Tabs.CurrentTabType);
    }

    [Fact]
    public void TheCardsPageIsBuiltTwoFramesAfterTheEntryAndNotForALobbyLeftBeforeThen()
    {
        using var kit = new LobbyKit();

        // A new player's first entry fills the empty deck in the save at once, for a level entered
        // in the same frame; the views wait two frames like every entry's.
        kit.Machine.Enter<LobbyState>();
        // No frame has been stepped yet, so the deck must have been filled inside Enter itself. A
        // card id of -1 marks an empty slot.
        Assert.Contains(kit.Save.GameData.EquippedCards, record => record.cardId != -1);
        kit.Host.Step();
        Assert.Empty(kit.Cards.CardsCollection);
        kit.Host.Step();
        // Copied to a list of its own, so the later comparisons are against the views of this
        // build and not against a collection that has changed since.
        var built = kit.Cards.CardsCollection.ToList();
        Assert.NotEmpty(built);
        // Empty slots get no card view, so only records with a real card id are counted.
        Assert.Equal(kit.Save.GameData.EquippedCards.Count(record => record.cardId != -1), kit.Cards.PlayerDeck.Count);

        // With a deck saved, the same.
        kit.Machine.Enter<LobbyState>();
        kit.Host.Step();
        // One frame after the second entry the old views are still in place; the second frame
        // replaces them.
        Assert.Equal(built, kit.Cards.CardsCollection);
        kit.Host.Step();
        var rebuilt = kit.Cards.CardsCollection.ToList();
        Assert.NotEqual(built, rebuilt);

        // Left before then: the views are not built again behind the level.
        kit.Machine.Enter<LobbyState>();
        kit.Host.Step();
        kit.Machine.Enter<LoadCurrentLevelState>();
        // Together with the frame already stepped this is more than the two a build needs, so a
        // build still pending would have shown up by now.
        kit.Host.Step(2);
        Assert.Equal(rebuilt, kit.Cards.CardsCollection);
    }

    [Fact]
    public void TheBackdropFollowsTheSelectedTab()
    {
        // 42 is no member of the enum and stands for a value the manager has no case for.
        using var host = new HeadlessHost().ExpectError("Unknown lobby tab: 42");
        host.Runtime.MakeCurrent();
        var manager = new GameObject("Zones").AddComponent<LobbyZoneManager>();
        foreach (var type in new[] { LobbyTabType.World, LobbyTabType.Cards, LobbyTabType.Shop })
        {
            var zone = new GameObject(type + " Zone").AddComponent<LobbyZone>();
            zone.zoneType = type;
            manager.zones.Add(zone);
        }

        manager.SwitchZone(LobbyTabType.Cards);
        // The zones were added in the order World, Cards, Shop, so only the middle one is on.
        Assert.Equal([false, true, false], manager.zones.Select(z => z.gameObject.activeSelf));
        // None and Inventory have no zone in this list. They leave the active zone alone without
        // an error, and only the unknown value is logged, so the backdrop never goes blank.
        manager.SwitchZone(LobbyTabType.None);
        manager.SwitchZone(LobbyTabType.Inventory);
        manager.SwitchZone((LobbyTabType)42);
        Assert.Equal([false, true, false], manager.zones.Select(z => z.gameObject.activeSelf));
        Assert.Equal(["Unknown lobby tab: 42"], host.LogSink.Errors);
    }

    [Fact]
    public void TheLobbySceneSwapsItsBackdropWhenTheCardsTabOpens()
    {
        using var kit = new LobbyKit();
        // The scene is loaded beside what is already there, and the load gets five frames before
        // the lobby is entered.
        kit.Host.Runtime.Scenes.LoadSceneAsync(LobbyContent.SceneName, Ostrel.Engine.Scenes.LoadSceneMode.Additive);
        kit.Host.Step(5);
        kit.Enter();
        // Inactive zones are included because the ones not selected are switched off. The same
        // array serves after the switch, so it is the same objects that change.
        var zones = Object.FindObjectsOfType<LobbyZone>(includeInactive: true);
        Assert.True(zones.Single(z => z.zoneType == LobbyTabType.World).gameObject.activeSelf);

        kit.Tabs.ActivateTab(LobbyTabType.Cards);
        Assert.True(zones.Single(z => z.zoneType == LobbyTabType.Cards).gameObject.activeSelf);
        Assert.False(zones.Single(z => z.zoneType == LobbyTabType.World).gameObject.activeSelf);
    }
}

/// <summary>A tab switcher built by hand with a duplicate tab, a duplicate page and a page of the wrong kind.</summary>
internal static class LobbyTabsFixture
{
    /// <summary>
    /// Gives the switcher two World tabs, two pages registered for World, and a Cards tab without a
    /// page. The first World tab and the WorldPage come first in their lists and are the entries
    /// that should be kept.
    /// </summary>
    public static LobbyTabs Tabs(Transform parent, out LobbyTab first, out LobbyTab second, out LobbyPage world)
    {
        var root = UIFactory.CreateElement("Tabs", parent);
        // The root stays inactive until both lists are filled, so the switcher is activated with
        // its tabs and pages already in place.
        root.gameObject.SetActive(false);
        var tabs = root.gameObject.AddComponent<LobbyTabs>();
        first = Tab(root, LobbyTabType.World);
        second = Tab(root, LobbyTabType.World);
        var cardsTab = Tab(root, LobbyTabType.Cards);
        tabs.lobbyTabs.AddRange([first, second, cardsTab]);
        world = Page<WorldPage>(root, LobbyTabType.World);
        // The ShopPage is registered under World, which makes it a duplicate key and a page of
        // another kind at once.
        tabs.lobbyPages.AddRange([world, Page<ShopPage>(root, LobbyTabType.World)]);
        root.gameObject.SetActive(true);
        return tabs;
    }

    private static LobbyTab Tab(Transform parent, LobbyTabType type)
    {
        var image = UIFactory.CreateImage(type + " Tab", parent, Color.white);
        var tab = image.gameObject.AddComponent<LobbyTab>();
        tab.tabType = type;
        tab.highlight = UIFactory.CreateImage("Highlight", image.transform, Color.white);
        return tab;
    }

    private static T Page<T>(Transform parent, LobbyTabType type)
        where T : LobbyPage, new()
    {
        var page = UIFactory.CreateElement(type + " Page", parent).gameObject.AddComponent<T>();
        page.tabType = type;
        return page;
    }
}
