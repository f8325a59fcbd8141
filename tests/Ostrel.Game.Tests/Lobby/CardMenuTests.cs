/*
 * Plays the lobby's cards page through taps, drags and keys, then compares the card menu's labels
 * and colours, the save and the raised events with the values of the shipped cards. OpenLightCar
 * fills the save and taps the light car open; tests that need a tutorial stage, or no menu at all,
 * build their own LobbyKit. A tap on the upgrade button goes through the page, which takes the
 * price from the save and then refreshes the menu, the collection card and the deck slot. Coins,
 * parts and level therefore have to be in the save before EnterCards. Each test disposes its own
 * kit.
 */
using Ostrel.Core;
using Ostrel.Core.Data;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;
using SourceCode;

namespace Ostrel.Game.Tests.Lobby;

/// <summary>
/// The card menu over the shipped light car: health 120 and damage 12 at level 1, a ladder of nine
/// steps whose first costs 100 coins (health +20 %, damage +25 %), 25 parts at level 1.
/// </summary>
public sealed class CardMenuTests
{
    /// <summary>
    /// Returns a kit with the menu already open on the light car. The caller owns the kit and must
    /// dispose it. The assertion on IsOpen stops a test here if the tap did not land, so later
    /// failures concern the menu's content.
    /// </summary>
    private static LobbyKit OpenLightCar(int coins, int parts, int level = 1)
    {
        var kit = new LobbyKit(prepare: save =>
        {
            save.SavedPrefs.Coins = coins;
            // Raises two counts: the shared pool VehicleParts, which pays for upgrades, and the
            // car's own CarLightParts. After a paid upgrade from 25 parts they read 0 and 25.
            save.AddCardParts(VehicleUnitType.CarLight, parts);
            save.SetCardLevel(VehicleUnitType.CarLight, level);
        }).EnterCards();
        kit.Tap(kit.Collection(VehicleUnitType.CarLight));
        Assert.True(kit.Menu.IsOpen);
        return kit;
    }

    /// <summary>
    /// Holds exactly the price, 100 coins and 25 parts, so it also pins the boundary: an amount
    /// equal to the cost is enough.
    /// </summary>
    [Fact]
    public void TheMenuShowsTheCardAndWhatItsNextUpgradeAdds()
    {
        using var kit = OpenLightCar(coins: 100, parts: 25);
        var menu = kit.Menu;

        Assert.Equal("PELLRUNNER", menu.cardName!.text);
        Assert.Equal("card_car_light", menu.cardImage!.sprite!.name);
        Assert.Equal("Level 1", menu.cardLevel!.text);
        // The bar shows parts held over parts needed, so 25 of 25 fills it to 1, and the text
        // stays white because nothing is missing.
        Assert.Equal(("25/25", Color.white, 1f), (menu.upgradeBar!.Text, menu.upgradeBar.TextColor, menu.upgradeBar.FillAmount));
        Assert.Equal(
            ["144", "120", "12", "120", "3.0", "3.2", "Common"],
            new[] { menu.powerStat, menu.healthStat, menu.damageStat, menu.fireRateStat, menu.rangeStat, menu.unitSpeedStat, menu.rarityStat }.Select(s => s!.Value));
        // The gains are absolute amounts, not percentages: 20 % of 120 health is 24, and 25 % of
        // 12 damage is 3.
        Assert.Equal(("24", "3"), (menu.healthStat!.Upgrade, menu.damageStat!.Upgrade));
        Assert.True(menu.healthStat.IsUpgradeShown && menu.damageStat.IsUpgradeShown);
        Assert.Equal(("100", Color.white), (menu.upgradeCost!.text, menu.upgradeCost.color));
        Assert.True(menu.upgradeButton!.Interactable);
    }

    /// <summary>
    /// Follows one paid upgrade through the places that repeat its result: save, event, menu,
    /// collection card, deck slot, coin counter and preference store. A new place that shows the
    /// level or the parts belongs in this list.
    /// </summary>
    [Fact]
    public void AnAffordableUpgradePaysCoinsAndPartsAndRaisesTheLevel()
    {
        using var kit = OpenLightCar(coins: 100, parts: 25);
        var upgraded = 0;
        kit.Cards.OnCardUpgraded += () => upgraded++;
        // The badge marks a card that can be upgraded now. The light tank shows none although the
        // 25 parts lie in a pool shared by the cards.
        Assert.True(kit.Collection(VehicleUnitType.CarLight).upgradeBadge!.activeSelf);
        Assert.False(kit.Collection(VehicleUnitType.TankLight).upgradeBadge!.activeSelf);

        kit.Tap(kit.Menu.upgradeButton!);

        var prefs = kit.Save.SavedPrefs;
        // The pool pays; the car's own count of parts earned for it stays.
        Assert.Equal((2, 0, 0, 25), (kit.Save.GetCardLevel(VehicleUnitType.CarLight), prefs.Coins, prefs.VehicleParts, prefs.CarLightParts));
        // The price rises with the level: the step from 1 cost 25 parts, the one from 2 needs 30,
        // hence "0/30" in the menu and on the collection card.
        Assert.Equal(30, kit.Save.GetCardPartsToUpgrade(VehicleUnitType.CarLight));
        Assert.Equal(1, upgraded);
        Assert.Equal("Level 2", kit.Menu.cardLevel!.text);
        Assert.Equal("0/30", kit.Menu.upgradeBar!.Text);
        Assert.Equal("Level 2", kit.Collection(VehicleUnitType.CarLight).levelText!.text);
        Assert.Equal("2", kit.Slot(0).CardView!.levelNumberText!.text);
        Assert.Equal("0/30", kit.Collection(VehicleUnitType.CarLight).levelProgress!.Text);
        Assert.False(kit.Menu.upgradeButton!.Interactable);

        // Affordable before, not any more: the card's badge goes.
        Assert.False(kit.Collection(VehicleUnitType.CarLight).upgradeBadge!.activeSelf);

        // The rays behind the picture flare up and are gone once faded.
        Assert.True(kit.Menu.upgradeBurst!.gameObject.activeSelf);
        // Stops halfway through the fade. The wide range asks for a partly transparent picture
        // without tying the test to one easing curve.
        kit.Host.StepSeconds(CardsPage.UpgradeFlareSeconds / 2f);
        Assert.InRange(kit.Menu.upgradeBurst.color.a, 0.05f, 0.95f);

        // The counter counts down to what is left.
        kit.Host.StepSeconds(2.5f);
        // The save held 0 coins straight after the tap, but DisplayValue moves there over time, so
        // it is read after the extra 2.5 seconds, which also let the burst finish.
        Assert.Equal(0, kit.Screen.goldBar!.DisplayValue);
        Assert.False(kit.Menu.upgradeBurst.gameObject.activeSelf);

        // The upgrade reached the preference store at once, not only at the next pause or quit.
        Assert.Equal(2, Ostrel.Engine.Storage.Preferences.GetInt("CarLightLevel", 1));
    }

    /// <summary>A shortfall greys the button, and the line under the statistics says what is missing; an affordable upgrade shows none.</summary>
    [Theory]
    [InlineData(99, 25, true, false, "Missing 1 coin")]
    [InlineData(100, 24, false, true, "Missing 1 part")]
    [InlineData(0, 0, true, true, "Missing 100 coins and 25 parts")]
    [InlineData(100, 25, false, false, "")]
    public void AShortfallDisablesTheButtonAndSaysWhatIsMissingAndOnlyMissingCoinsTurnThePriceRed(int coins, int parts, bool priceRed, bool partsRed, string missing)
    {
        // The rows miss the price of 100 coins and 25 parts by one unit, by everything or not at
        // all. Missing just one gives the singular "coin" or "part", and each shortfall reddens
        // its own label.
        using var kit = OpenLightCar(coins, parts);
        var affordable = missing.Length == 0;
        Assert.Equal(affordable, kit.Menu.upgradeButton!.Interactable);
        Assert.Equal(priceRed ? Constants.PaleRed : Color.white, kit.Menu.upgradeCost!.color);
        Assert.Equal(partsRed ? Constants.PaleRed : Color.white, kit.Menu.upgradeBar!.TextColor);
        Assert.Equal((missing, !affordable), (kit.Menu.upgradeMissing!.text, kit.Menu.upgradeMissing.gameObject.activeSelf));
        Assert.Equal(affordable ? kit.Menu.availableColor : kit.Menu.unavailableColor, kit.Menu.upgradeFace!.color);
    }

    /// <summary>
    /// UpgradeCard is called directly because with 99 coins the button is disabled and a tap could
    /// not reach this path. The event is still raised once, so a listener must not take
    /// OnCardUpgraded as proof that the level rose.
    /// </summary>
    [Fact]
    public void AnUnaffordableUpgradeSaysSoPaysNothingAndStillRefreshes()
    {
        using var kit = OpenLightCar(coins: 99, parts: 25);
        var upgraded = 0;
        kit.Cards.OnCardUpgraded += () => upgraded++;

        kit.Cards.UpgradeCard();

        Assert.Equal((1, 99, 25), (kit.Save.GetCardLevel(VehicleUnitType.CarLight), kit.Save.SavedPrefs.Coins, kit.Save.SavedPrefs.VehicleParts));
        Assert.Equal(1, upgraded);
        Assert.Equal([CardsPage.NotEnoughMoneyMessage], kit.PopUps());
        Assert.False(kit.Menu.upgradeBurst!.gameObject.activeSelf);
    }

    [Fact]
    public void ACardAboveItsLadderShowsLevelMaxWithoutAnUpgrade()
    {
        // Nine steps lead from level 1 to level 10, so none is left here. The large sums of coins
        // and parts rule out a shortfall as the reason for the disabled button.
        using var kit = OpenLightCar(coins: 100000, parts: 1000, level: 10);
        var menu = kit.Menu;

        Assert.Equal("Level Max", menu.cardLevel!.text);
        Assert.False(menu.upgradeButton!.Interactable);
        Assert.False(menu.upgradeCost!.gameObject.activeSelf);
        Assert.False(menu.healthStat!.IsUpgradeShown || menu.damageStat!.IsUpgradeShown);
        // Tried past the disabled button as well: the call itself returns false and leaves the
        // level at 10.
        Assert.False(kit.Cards.TryUpgradeCard());
        Assert.Equal(10, kit.Save.GetCardLevel(VehicleUnitType.CarLight));
    }

    [Fact]
    public void ClosingTheMenuRaisesItsEventAndTheNextTapOpensItAgain()
    {
        // The listeners are added after the menu was opened, so that first opening is not in the
        // list and the expected order starts with "closed".
        using var kit = OpenLightCar(coins: 0, parts: 0);
        var events = new List<string>();
        kit.Cards.OnCardMenuClosed += () => events.Add("closed");
        kit.Cards.OnCardMenuOpened += () => events.Add("opened");

        kit.Tap(kit.Menu.closeButton!);
        Assert.False(kit.Menu.IsOpen);
        // Opens the menu from a deck slot this time, and for another card, which shows that the
        // content is filled anew on opening.
        kit.Tap(kit.Slot(1).CardView!);

        Assert.Equal(["closed", "opened"], events);
        Assert.Equal("BRACKWHEEL", kit.Menu.cardName!.text);
    }

    /// <summary>
    /// Starts with no coins or parts given, so reaching level 2 with both still at 0 proves that
    /// the tutorial's upgrade takes nothing. The stored index counts from zero, hence 7 for the
    /// eighth stage.
    /// </summary>
    [Fact]
    public void TheTutorialsUpgradeStepGivesTheUpgradeAwayAndThePriceReturnsAfterIt()
    {
        // Stage 170 of the sequence (the eighth) is the tutorial's upgrade step.
        using var kit = new LobbyKit(stored: new Dictionary<string, int> { ["TutorialIndex"] = 7 }).EnterCards();
        var tutorial = UIScreens.Get<TutorialScreen>()!;
        Assert.Equal(TutorialStageType.SelectCardUpgradeButton, tutorial.CurrentStageType);
        kit.Tap(kit.Collection(VehicleUnitType.CarLight));

        Assert.Equal(("Free", true), (kit.Menu.upgradeCost!.text, kit.Menu.upgradeButton!.Interactable));
        kit.Tap(kit.Menu.upgradeButton);
        Assert.Equal((2, 0, 0), (kit.Save.GetCardLevel(VehicleUnitType.CarLight), kit.Save.SavedPrefs.Coins, kit.Save.SavedPrefs.VehicleParts));

        tutorial.NextTutorialStage();
        // Redraws the menu now that the free stage is over. It shows the price of the step from
        // level 2, 200 coins, in red and with the button off, since the save holds none.
        kit.Cards.UpdateCardMenu();
        Assert.Equal(("200", false), (kit.Menu.upgradeCost.text, kit.Menu.upgradeButton.Interactable));
        Assert.Equal(Constants.PaleRed, kit.Menu.upgradeCost.color);
    }

    [Fact]
    public void WhileTheTutorialWaitsForTheLightTankToBeDraggedTapsOpenNoMenu()
    {
        // Stage 190, the last, with the player at level 3 where the light tank opens.
        using var kit = new LobbyKit(stored: new Dictionary<string, int> { ["TutorialIndex"] = 12, ["PlayerXp"] = 2150 }).EnterCards();
        // Confirms that the stored index led to the intended stage; without it a reordered
        // sequence could let the rest test another step.
        Assert.Equal(TutorialStageType.EquipCard, UIScreens.Get<TutorialScreen>()!.CurrentStageType);

        kit.Tap(kit.Collection(VehicleUnitType.CarLight));
        Assert.False(kit.Menu.IsOpen);
        // Dragging has to keep working while taps are ignored, or the stage could not be
        // completed. 105 is the light tank's card id.
        kit.DragCard(kit.Collection(VehicleUnitType.TankLight), LobbyKit.Center(kit.Slot(2)));
        Assert.Equal(105, kit.DeckIds()[2]);
    }

    [Fact]
    public void TheBackKeyClosesTheMenuThenGoesBackToTheWorldTab()
    {
        using var kit = OpenLightCar(coins: 0, parts: 0);

        // The key is queued and takes effect in the steps that follow. The first press is used up
        // by the open menu, so the tab stays on Cards; the second finds no menu and changes the
        // tab.
        kit.Host.Runtime.Input.QueueKey("Escape");
        kit.Host.Step(2);
        Assert.False(kit.Menu.IsOpen);
        Assert.Equal(LobbyTabType.Cards, kit.Tabs.CurrentTabType);

        kit.Host.Runtime.Input.QueueKey("Escape");
        kit.Host.Step(2);
        Assert.Equal(LobbyTabType.World, kit.Tabs.CurrentTabType);
    }

    [Fact]
    public void UpgradingADeckCardRaisesTheCombatPowerAtOnce()
    {
        using var kit = OpenLightCar(coins: 100, parts: 25);
        // Taken after the menu opened and before the upgrade. The light car is in the default
        // deck, so its level counts towards the power.
        var before = kit.Cards.GetPlayerCombatPower();

        kit.Tap(kit.Menu.upgradeButton!);

        Assert.True(kit.Cards.GetPlayerCombatPower() > before);
        Assert.Equal($"COMBAT POWER = {kit.Cards.GetPlayerCombatPower()}", kit.Cards.playerCombatPowerLabel!.text);
    }

    /// <summary>
    /// Asks the page directly, without opening the menu. The second row fixes the rounding: 10.5
    /// becomes 10, where rounding halves up would give 11. A type of None yields 0 whatever the
    /// damage.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.Piranha, 12f, 39)]
    [InlineData(VehicleUnitType.CarHeavy, 6f, 10)] // 10.5, rounded half to even
    [InlineData(VehicleUnitType.None, 12f, 0)]
    public void TheDismantleRewardIsTheTypesFactorTimesTheTotalDamage(VehicleUnitType type, float damage, int reward)
    {
        using var kit = new LobbyKit().EnterCards();
        Assert.Equal(reward, kit.Cards.GetDismantleReward(type, damage));
    }
}
