/*
 * Switches lobby tabs by keeping one current type and moving highlight, page and events together.
 * Clicks on tab buttons and outside callers both reach ActivateTab, which checks that the page and
 * tab exist, deactivates the old selection, then shows the new one and raises OnTabSelected. The
 * maps are filled once from the public lists, so those lists must be complete before the first
 * call that builds them. Build also hides the mapped pages and clears the mapped highlights,
 * leaving nothing selected.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The lobby's tab switcher: at most one tab is selected, its highlight shown and its page active.
/// Tabs and pages are found by type through maps built from the authored lists, the first of a
/// type winning.
/// </summary>
public sealed class LobbyTabs : UIElement
{
    public List<LobbyTab> lobbyTabs = [];
    public List<LobbyPage> lobbyPages = [];

    private readonly Dictionary<LobbyTabType, LobbyTab> _lobbyTabsMap = [];
    private readonly Dictionary<LobbyTabType, LobbyPage> _lobbyPagesMap = [];
    /// <summary>
    /// Keeps the exact delegate added to each button, since unsubscribing with a newly written
    /// lambda would not match it.
    /// </summary>
    private readonly Dictionary<LobbyTab, Action> _clickHandlers = [];
    private LobbyTabType _currentTabType = LobbyTabType.None;
    private bool _isBuilt;

    public event Action<LobbyTabType>? OnTabSelected;

    public event Action<LobbyTabType>? OnTabUnselected;

    public LobbyTabType CurrentTabType => _currentTabType;

    /// <summary>
    /// Going from World to Shop raises OnTabUnselected(World) and then OnTabSelected(Shop). Asking
    /// for None or the tab already selected does nothing and raises no event.
    /// </summary>
    public void ActivateTab(LobbyTabType tabType)
    {
        Build();
        if (tabType == LobbyTabType.None || tabType == _currentTabType)
        {
            return;
        }

        // Both lookups come before the deactivation, so a request for a missing page or tab logs
        // an error and leaves the current selection on screen.
        if (!TryGetPage<LobbyPage>(tabType, out var page) || !TryGetTab(tabType, out var tab))
        {
            return;
        }

        DeactivateCurrentTab();
        _currentTabType = tabType;
        tab.Activate();
        page.Activate();
        OnTabSelected?.Invoke(tabType);
    }

    public void DeactivateCurrentTab()
    {
        Build();
        var previous = _currentTabType;
        if (previous == LobbyTabType.None)
        {
            return;
        }

        if (_lobbyTabsMap.TryGetValue(previous, out var tab))
        {
            tab.Deactivate();
        }

        if (_lobbyPagesMap.TryGetValue(previous, out var page))
        {
            page.Deactivate();
        }

        // Raised before the field is reset, so a handler reading CurrentTabType here still gets
        // the tab being left, not None.
        OnTabUnselected?.Invoke(previous);
        _currentTabType = LobbyTabType.None;
    }

    public bool TryGetTab(LobbyTabType tabType, [NotNullWhen(true)] out LobbyTab? lobbyTab)
    {
        Build();
        if (_lobbyTabsMap.TryGetValue(tabType, out lobbyTab))
        {
            return true;
        }

        Log.Error($"Lobby tabs map doesn't contain tab with type: {tabType}");
        return false;
    }

    /// <summary>The tab's page as the kind asked for (<see cref="LobbyPage"/> for any).</summary>
    public bool TryGetPage<T>(LobbyTabType tabType, [NotNullWhen(true)] out T? lobbyPage)
        where T : LobbyPage
    {
        Build();
        lobbyPage = null;
        if (!_lobbyPagesMap.TryGetValue(tabType, out var page))
        {
            Log.Error($"Lobby pages map doesn't contain tab with type: {tabType}");
            return false;
        }

        // Only the listed page classes pass, even when T is LobbyPage itself. A new page class
        // must be added here, or ActivateTab will refuse its tab.
        if (page is not (WorldPage or CardsPage or UpgradesPage or ShopPage or HeroUpgradesPage) || page is not T typed)
        {
            Log.Error($"Can't get specified page for tab type: {tabType}");
            return false;
        }

        lobbyPage = typed;
        return true;
    }

    protected override void Awake() => Build();

    protected override void OnDestroy()
    {
        foreach (var (tab, handler) in _clickHandlers)
        {
            if (tab.button is not null)
            {
                tab.button.OnClick -= handler;
            }
        }

        _clickHandlers.Clear();
    }

    /// <summary>
    /// Builds the maps once: the lobby screen may be asked for a tab before this component's object
    /// was ever active, so every entry point makes sure they exist.
    /// </summary>
    private void Build()
    {
        if (_isBuilt)
        {
            return;
        }

        // Set before the lists are walked, so a nested call returns at once and no button is
        // subscribed twice.
        _isBuilt = true;
        foreach (var tab in lobbyTabs)
        {
            if (tab is null)
            {
                continue;
            }

            if (!_lobbyTabsMap.TryAdd(tab.tabType, tab))
            {
                Log.Error($"Lobby tabs map already has key: {tab.tabType}");
                continue;
            }

            // The handler captures this copy, so a click keeps asking for the type the tab was
            // mapped under even if tabType changes later.
            var type = tab.tabType;
            Action handler = () => ActivateTab(type);
            _clickHandlers[tab] = handler;
            if (tab.button is not null)
            {
                tab.button.OnClick += handler;
            }

            tab.Highlight(false);
        }

        foreach (var page in lobbyPages)
        {
            if (page is null)
            {
                continue;
            }

            if (!_lobbyPagesMap.TryAdd(page.tabType, page))
            {
                Log.Error($"Lobby pages map already has key: {page.tabType}");
                continue;
            }

            page.Deactivate();
        }
    }
}
