/*
 * Checks the victory screen's panel of earned card parts: which entries it creates, what they
 * show, and that adding an entry does not change the save. VictoryPanel installs the screens in a
 * headless host and hands back the emptied panel with the save, and Entries reads the panel's
 * children. The tests compare the save's part counts before and after a call, because the panel
 * displays rewards and does not book them.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Logging;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Lobby;

public sealed class CardPartsPanelTests
{
    /// <summary>
    /// Needs a running host, which the caller creates and disposes. The panel is cleared and one
    /// frame stepped, so a test starts from an empty panel and can count its own entries.
    /// </summary>
    private static (CardPartsPanel Panel, SaveSystem Save) VictoryPanel(HeadlessHost host)
    {
        ScreenKit.Install(host);
        var panel = UIScreens.Get<VictoryScreen>()!.cardPartsPanel!;
        panel.Clear();
        host.Step();
        return (panel, ProjectContext.Current!.Resolve<SaveSystem>()!);
    }

    /// <summary>
    /// Reads the entries in child order, which the order test relies on. Every child of the panel
    /// is expected to carry a CardParts component.
    /// </summary>
    private static List<CardParts> Entries(CardPartsPanel panel) =>
        panel.transform.Children.Select(c => c.GetComponent<CardParts>()!).ToList();

    [Fact]
    public void ACardTypeEntryShowsTheAmountAndTheCardsNameAndLeavesTheBookingToTheClaim()
    {
        using var host = ScreenKit.Host();
        var (panel, save) = VictoryPanel(host);
        // Takes both the shared pool and the tank's own count, since booking parts for a card
        // would change either one.
        var before = (save.SavedPrefs.VehicleParts, save.GetCardParts(VehicleUnitType.TankLight));

        panel.AddCardParts(VehicleUnitType.TankLight, 12);

        var entry = Assert.Single(Entries(panel));
        // The expected name comes from the card data, so renaming a card does not break the test.
        ProjectContext.Current!.Resolve<CardDataManager>()!.TryGetCardCoreDataByType(VehicleUnitType.TankLight, out var card);
        Assert.Equal(("+12", card!.name), (entry.ValueText, entry.NameText));
        Assert.Equal(VehicleUnitType.TankLight, entry.cardType);
        Assert.Equal(before, (save.SavedPrefs.VehicleParts, save.GetCardParts(VehicleUnitType.TankLight)));
    }

    [Fact]
    public void AGenericEntryShowsTheAmountWithNoNameAndLeavesTheSaveAlone()
    {
        using var host = ScreenKit.Host();
        var (panel, save) = VictoryPanel(host);
        var before = save.SavedPrefs.VehicleParts;

        panel.AddVehicleParts(30);

        var entry = Assert.Single(Entries(panel));
        Assert.Equal(("+30", string.Empty), (entry.ValueText, entry.NameText));
        Assert.Equal(before, save.SavedPrefs.VehicleParts);
    }

    [Fact]
    public void AfterAClearOnlyTheNewEntriesRemainInCallOrder()
    {
        using var host = ScreenKit.Host();
        var (panel, _) = VictoryPanel(host);
        // Leaves an old entry of 5 for the clear to remove.
        panel.AddVehicleParts(5);

        // The new entries are added straight after the clear, with no frame between, so the clear
        // must not take them along. The frame is stepped once before the children are read.
        panel.Clear();
        panel.AddCardParts(VehicleUnitType.Leopard, 3);
        panel.AddCardParts(VehicleUnitType.CarLight, 4);
        host.Step();

        Assert.Equal(
            [(VehicleUnitType.Leopard, "+3"), (VehicleUnitType.CarLight, "+4")],
            Entries(panel).Select(e => (e.cardType, e.ValueText)));
    }

    [Fact]
    public void ATypeWithoutATemplateIsAnErrorLineAndBooksNothing()
    {
        using var host = ScreenKit.Host();
        // Announced before the panel is used, because the error line is the expected outcome here.
        // The text must match the logged line exactly.
        host.ExpectError("CardPartsPrefabs doesn't contain prefab with card type: Piranha");
        var (panel, save) = VictoryPanel(host);
        // Creates the missing case by taking the template out of this panel's map. AddCardParts
        // must then log and return without throwing, leaving no entry behind.
        panel.cardPartsPrefabs.Remove(VehicleUnitType.Piranha);
        var before = (save.SavedPrefs.VehicleParts, save.GetCardParts(VehicleUnitType.Piranha));

        panel.AddCardParts(VehicleUnitType.Piranha, 9);

        Assert.Empty(Entries(panel));
        Assert.Equal(before, (save.SavedPrefs.VehicleParts, save.GetCardParts(VehicleUnitType.Piranha)));
        Assert.Contains(new LogEntry(LogLevel.Error, "CardPartsPrefabs doesn't contain prefab with card type: Piranha"), host.LogSink.Entries);
    }
}
