/*
 * Checks that a vehicle type keeps one paint wherever it is shown, and that side colours reach
 * only the side mark. Each test starts its own headless host, and the colours are compared against
 * VehicleModels.PaintOf. The first test runs once per type and compares the registered card
 * picture with a freshly drawn one, then instantiates the unit for both owners. The others look at
 * the garage's showcase vehicle, first on its own and then after a full start into the lobby.
 */
using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.Settings;
using Ostrel.UI.Lobby;
using SourceCode;

namespace Ostrel.Game.Tests.Content;

/// <summary>A vehicle has one colour on its card, in the garage, on the board and in battle; only its side mark tells the sides apart.</summary>
public sealed class VehicleColourTests
{
    public static TheoryData<VehicleUnitType> Types() => new(VehicleModels.Types.ToArray());

    /// <summary>
    /// Keeps the shapes' order, so comparing two results also compares how many shapes there are
    /// and which one wears which colour.
    /// </summary>
    private static Color[] Colours(Picture picture) => picture.shapes.Select(s => s.color).ToArray();

    [Theory]
    [MemberData(nameof(Types))]
    public void TheCardTheBoardAndTheBattleWearTheModelsPaintAndTheSideIsOnlyInTheMark(VehicleUnitType type)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        CardPictures.Register();
        var paint = VehicleModels.PaintOf(type);

        Assert.True(Pictures.TryGet(VehiclePictures.NameOf(type), out var card));
        Assert.Equal(Colours(VehiclePictures.Draw(type, paint, "expected")), Colours(card));
        // The same picture drawn in the player's side colour must differ, which shows the
        // comparison above can tell a side-tinted card from a painted one.
        Assert.NotEqual(Colours(VehiclePictures.Draw(type, UiPalette.PlayerVehicle, "side")), Colours(card));

        var templates = new VehicleTemplates();
        var settings = new GameSettings { playerColor = Color.FromBytes(0, 0, 255), enemyColor = Color.FromBytes(255, 0, 0) };
        var container = new DiContainer();
        container.BindInstance(settings);
        // Both owners are built from the same type: paint and shade must come out equal for the
        // two, and only the side part may change from blue to red.
        foreach (var (owner, side) in new[] { (Owner.Player, settings.playerColor), (Owner.Enemy, settings.enemyColor) })
        {
            var unit = container.InstantiateTemplate(templates.Of(type, owner).gameObject).GetComponent<VehicleUnit>()!;
            var parts = unit.GetComponentInChildren<VehiclePaint>()!;
            Assert.All(parts.paintedParts, r => Assert.Equal(paint, r.material.color));
            Assert.All(parts.shadedParts, r => Assert.Equal(paint.Shaded(VehiclePaint.ShadeFactor), r.material.color));
            // Assert.Single also demands exactly one side part per unit.
            Assert.Equal(side, Assert.Single(parts.sideParts).material.color);
        }
    }

    [Fact]
    public void TheGarageShowsTheLeadVehicleInItsOwnPaintAndEveryTypeHasADistinctOne()
    {
        using var host = new HeadlessHost();
        var showcase = new GameObject("Showcase").AddComponent<ShowcaseVehicle>();
        host.Step();

        var shown = showcase.GetComponentInChildren<VehiclePaint>()!;
        Assert.All(shown.paintedParts, r => Assert.Equal(VehicleModels.PaintOf(showcase.Shown), r.sharedMaterial!.color));
        var paints = VehicleModels.Types.ToArray().Select(VehicleModels.PaintOf).ToList();
        // No two types may share a paint, and neither side's palette colour may be one, or a paint
        // could be mistaken for a side.
        Assert.Equal(paints.Count, paints.Distinct().Count());
        Assert.DoesNotContain(UiPalette.PlayerVehicle, paints);
        Assert.DoesNotContain(UiPalette.EnemyVehicle, paints);
    }

    [Fact]
    public void ANewPlayersGarageShowsTheFirstCardOfTheDeckTheStartFilled()
    {
        // The lobby's objects wake before its state is entered: the new deck must be in the save by then.
        using var host = new HeadlessHost();
        var start = GameStart.ToLobby(host, curtainLifted: true);
        var showcase = Object.FindObjectOfType<ShowcaseVehicle>()!;

        // Follows the save from the first equipped slot through its card id to the card's type,
        // which the showcase must already be showing.
        Assert.True(start.Save.GameData.TryGetFirstEquippedCardSlot(out var first));
        Assert.True(start.Container.Resolve<CardDataManager>()!.TryGetCardCoreDataByCardId(first!.cardId, out var core));
        Assert.Equal(core.cardType, showcase.Shown);
    }
}
