/*
 * Checks what the player sees after claiming a reward: icons flying into the totals, and a
 * level-up panel that holds the game until it is dismissed. EnterLevel launches the game and takes
 * it through the lobby into a level; the tests then empty one side's hearts, wait 1.1 s for the
 * outcome and press its claim button. Payment and display run apart, with saved totals moving at
 * the claim and shown ones when icons land. The rules for which cards a level rise unlocks are
 * tested directly on CardUnlocks.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Core;

public sealed class RewardMomentsTests
{
    /// <summary>
    /// The lobby has to be reached before the level is requested, and the controller is looked up
    /// once the level runs. The limits passed to RunUntil turn a load that hangs into a failed
    /// assertion.
    /// </summary>
    private static (DiContainer Container, GameStateMachine Machine, LevelCompleteController Watcher) EnterLevel(HeadlessHost host)
    {
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        var container = ProjectContext.Current!;
        var machine = container.Resolve<GameStateMachine>()!;
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        machine.Enter<LoadCurrentLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        return (container, machine, Object.FindObjectOfType<LevelCompleteController>()!);
    }

    /// <summary>
    /// Counts active objects by the start of their name. Objects already marked for destruction are
    /// left out, as they can still be found in the hierarchy although their flight is over.
    /// </summary>
    private static int Icons(Transform screen, string name) =>
        screen.GetComponentsInChildren<Transform>(includeInactive: false).Count(t => t.gameObject.name.StartsWith(name, StringComparison.Ordinal) && !t.gameObject.IsPendingDestroy);

    /// <summary>The service is made when the game starts, so its settings are read (and their faults said) before any reward flies.</summary>
    [Fact]
    public void TheFlyingItemsAreMadeAtStartWithEveryKindOfIconTheSettingsName()
    {
        using var host = new HeadlessHost();
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        host.Step();

        var flying = Object.FindObjectOfType<FlyingItemsSystem>();
        Assert.NotNull(flying);
        // Comparing the sorted lists demands one entry for each enum value: a missing kind fails,
        // and so does a kind listed twice.
        Assert.Equal(Enum.GetValues<FlyingItemType>().Order(), flying.Settings.flyingItemData.Select(d => d.flyingItemType).Order());
        Assert.All(flying.Settings.flyingItemData, d => Assert.True(FlyingItemTemplates.Of(host.Runtime).TryGet(d.template, out _), d.template));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClaimSendsCoinsAndPartsFlyingIntoTheScreensTotalsWhichReachTheSavedTotalsWhenTheyLand(bool win)
    {
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);
        var prefs = container.Resolve<SaveSystem>()!.SavedPrefs;
        (win ? watcher.enemyHealth : watcher.playerHealth)!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        var (screen, claim, coins, parts) = win
            ? (UIScreens.Get<VictoryScreen>()!.transform, UIScreens.Get<VictoryScreen>()!.buttonClaim!, UIScreens.Get<VictoryScreen>()!.goldBar!, UIScreens.Get<VictoryScreen>()!.partsBar!)
            : (UIScreens.Get<DefeatScreen>()!.transform, UIScreens.Get<DefeatScreen>()!.buttonClaim!, UIScreens.Get<DefeatScreen>()!.goldBar!, UIScreens.Get<DefeatScreen>()!.partsBar!);
        // Read before the click, since claiming changes the saved totals.
        var (coinsBefore, partsBefore) = (prefs.Coins, prefs.VehicleParts);
        Assert.Equal((coinsBefore, partsBefore), (coins.DisplayValue, parts.DisplayValue));

        claim.Click();
        host.StepSeconds(0.9f);
        // At 0.9 s the full number of both icons is in the air and none has landed, so the shown
        // totals must still be the old ones.
        Assert.Equal(RewardMoments.CoinIcons, Icons(screen, "Flying Coin"));
        Assert.Equal(RewardMoments.PartsIcons, Icons(screen, "Flying Parts"));
        Assert.Equal((coinsBefore, partsBefore), (coins.DisplayValue, parts.DisplayValue));

        // The first icon lands about 1.33 s after the claim and the totals count up to what was saved.
        host.StepSeconds(FlyingItemsSystem.LongestSeconds(RewardMoments.CoinIcons) - 0.9f + 0.05f + coins.animateDuration);
        // The 0.9 s already stepped was subtracted from the wait, so the time since the claim is
        // now the longest coin flight, plus 0.05 s, plus the bar's own counting time.
        Assert.Equal((prefs.Coins, prefs.VehicleParts), (coins.DisplayValue, parts.DisplayValue));
        Assert.True(prefs.Coins > coinsBefore && prefs.VehicleParts > partsBefore);
        // The bare prefix matches coins and parts alike, so no icon of either kind may be left.
        Assert.Equal(0, Icons(screen, "Flying"));
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 900));
    }

    /// <summary>
    /// A win pays 700 XP. From 2000 that gives 2700, past the 2150 needed for level 3, which opens
    /// a card; from 400 it gives 1100, past the 1000 needed for level 2, which opens none and names
    /// level 3 as the next to do so.
    /// </summary>
    [Theory]
    [InlineData(2000, 3, new[] { VehicleUnitType.TankLight }, "")]
    [InlineData(400, 2, new VehicleUnitType[0], "Level 3 opens ")]
    public void AClaimThatRaisesThePlayerLevelShowsWhatTheLevelOpenedAndWaitsForContinue(int xpBefore, int level, VehicleUnitType[] opened, string nextLine)
    {
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);
        var save = container.Resolve<SaveSystem>()!;
        var cards = container.Resolve<CardDataManager>()!;
        save.SavedPrefs.PlayerXp = xpBefore;
        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        UIScreens.Get<VictoryScreen>()!.buttonClaim!.Click();
        // Steps past the moment at which a claim without a level-up would leave, so still being in
        // the victory state shows that the panel is holding the game.
        host.StepSeconds(RewardMoments.LeaveSeconds + 1f);

        var panel = UIScreens.Get<LevelUpScreen>()!;
        Assert.IsType<VictoryState>(machine.CurrentState);
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal(level, save.GetPlayerLevel());
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.levelText!.text);
        Assert.Equal(opened.Select(cards.GetCardName), panel.ShownUnlocks);
        Assert.Equal(opened.Length, panel.unlockRow!.GetComponentsInChildren<UnlockTile>().Length);
        Assert.StartsWith(nextLine, panel.nextUnlockText!.text, StringComparison.Ordinal);
        // Any text starts with an empty string, so the check above proves nothing when no next
        // line is expected. This one demands that the text is empty exactly when the expected line
        // is.
        Assert.Equal(nextLine.Length == 0, panel.nextUnlockText.text.Length == 0);

        // Waiting longer must not close the panel; the Continue button is what lets the game go
        // on.
        host.StepSeconds(5f);
        Assert.IsType<VictoryState>(machine.CurrentState);
        panel.continueButton!.Click();
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 900));
        Assert.False(panel.gameObject.activeSelf);
    }

    /// <summary>
    /// The saved XP is left as a new game has it, and the lobby must be reached with no Continue
    /// press.
    /// </summary>
    [Fact]
    public void AClaimWithoutALevelUpLeavesWithoutThePanel()
    {
        using var host = new HeadlessHost();
        var (_, machine, watcher) = EnterLevel(host);
        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        UIScreens.Get<VictoryScreen>()!.buttonClaim!.Click();
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 900));
        Assert.False(UIScreens.Get<LevelUpScreen>()!.gameObject.activeSelf);
    }

    /// <summary>
    /// The old level is excluded and the new one included. TankLight opens at level 3, so a rise
    /// from 2 to 3 lists it while 1 to 2 and 3 to 3 list nothing. A target far above the last
    /// unlock, such as 40, simply ends the list.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new VehicleUnitType[0])]
    [InlineData(2, 3, new[] { VehicleUnitType.TankLight })]
    [InlineData(1, 5, new[] { VehicleUnitType.TankLight, VehicleUnitType.TankMedium })]
    [InlineData(3, 3, new VehicleUnitType[0])]
    [InlineData(8, 40, new[] { VehicleUnitType.Leopard })]
    public void TheUnlocksOfALevelRiseAreTheCardsOpeningAboveTheOldLevelUpToTheNew(int from, int to, VehicleUnitType[] expected)
    {
        using var host = new HeadlessHost();
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        var cards = ProjectContext.Current!.Resolve<CardDataManager>()!;

        Assert.Equal(expected.Select(cards.GetCardName), CardUnlocks.Between(cards, from, to).Select(u => u.Name));
        Assert.Equal(expected.Select(t => cards.GetCardUnlockLevel(t)), CardUnlocks.Between(cards, from, to).Select(u => u.Level));
        // Nothing opens above level 9, so Next gives null there instead of a card.
        Assert.Null(CardUnlocks.Next(cards, 9));
        Assert.Equal(cards.GetCardName(VehicleUnitType.TankLight), CardUnlocks.Next(cards, 2)!.Value.Name);
    }
}
