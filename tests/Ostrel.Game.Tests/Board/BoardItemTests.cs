/*
 * Checks how a board item takes its stats, side, colours and effects from the card and shape data.
 * Most tests build a BoardFixture, which supplies the data managers and a board, and then make the
 * item either with Item or by handing a template to SpawnItem. The difference matters: a template
 * shows a new level at once, but its vehicles' stats are filled in only by spawning. The level
 * visual test needs only a headless host.
 */
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

public sealed class BoardItemTests
{
    [Fact]
    public void AnItemsVehiclesShareTheCardsHealthAndDamageAndKeepItsFireRateAndRange()
    {
        using var f = new BoardFixture();
        var tanks = f.Item(VehicleUnitType.TankLight, 2);
        Assert.True(f.Cards.TryGetCardStats(VehicleUnitType.TankLight, 1, out var card));
        // The item has three vehicles, so each should carry a third of the card's health and
        // damage after the level 2 factor. Fire rate and range are neither scaled nor divided.
        var merged = MergeLadder.Factor(2);

        Assert.Equal(3, tanks.units.Count);
        Assert.All(tanks.units, unit =>
        {
            Assert.Equal(card.health * merged / 3f, unit.health!.MaxHealth, 3);
            Assert.Equal(card.damage * merged / 3f, unit.damage, 3);
            Assert.Equal((card.fireRate, card.range), (unit.rpmFireRate, unit.attackRange));
        });
    }

    [Fact]
    public void ALevelSetBeforeCreationShowsAtOnceAndItsStatsArriveWhenTheItemIsCreated()
    {
        using var f = new BoardFixture();
        var template = f.Template(VehicleUnitType.CarLight);
        var untouched = template.units[0].damage;

        template.SetLevel(3);
        // Card level 5 and merge level 3 are kept different so that the final check can tell which
        // one selects the card's stats and which one selects the merge factor.
        template.cardLevel = 5;

        Assert.Equal("3", template.levelText!.text);
        Assert.Equal(untouched, template.units[0].damage);
        var item = f.Board.SpawnItem(template);
        Assert.True(f.Cards.TryGetCardStats(VehicleUnitType.CarLight, 5, out var card));
        Assert.Equal(card.damage * MergeLadder.Factor(3), item.units[0].damage, 3);
    }

    [Fact]
    public void AnItemWithoutVehiclesHasNoTypeNoSideAndKeepsItsAuthoredPicture()
    {
        using var f = new BoardFixture();
        var template = GameObject.CreateTemplate("Empty Item");
        var block = template.AddComponent<Inventory3dBlock>();
        var canvas = UIFactory.CreateWorldCanvas("Canvas", Vector3.Zero, new Vector2(10f, 10f), 0.01f, template.transform);
        block.shapeImage = UIFactory.CreateImage("Shape", canvas.transform, Color.gray, new Sprite("authored"));

        var item = f.Board.SpawnItem(block);
        item.Owner = Owner.Enemy;

        // With no unit to hold a side, setting Owner to Enemy has no effect and the item still
        // reports None.
        Assert.Null(item.MainUnit);
        Assert.Equal((VehicleUnitType.None, Owner.None), (item.UnitType, item.Owner));
        Assert.Equal((new Sprite("authored"), Color.gray), (item.shapeImage!.sprite, item.shapeImage.color));
        Assert.Equal(0f, item.GetPower());
    }

    [Fact]
    public void SettingTheSideSetsEveryVehiclesSideAndTheItemTakesItsTypesColours()
    {
        using var f = new BoardFixture();
        var bradleys = f.Item(VehicleUnitType.Bradley);

        bradleys.Owner = Owner.Enemy;

        Assert.All(bradleys.units, unit => Assert.Equal(Owner.Enemy, unit.Owner));
        Assert.True(f.Shapes.TryGetItemShape(VehicleUnitType.Bradley, out var shape));
        Assert.Equal(shape.color, bradleys.levelTextPanel!.color);
        Assert.Equal((shape.sprite, shape.color), (bradleys.shapeImage!.sprite, bradleys.shapeImage.color));
        Assert.Equal(shape.color, bradleys.shapeOutline!.Material!.color);
    }

    [Fact]
    public void PunchesReturnToFullScaleAndDisablingAnItemStopsThemAndHidesItsGridEffects()
    {
        using var f = new BoardFixture();
        var item = f.Item(VehicleUnitType.CarMedium);
        item.AnimateUnitPlacing();
        // At 0.08 seconds the punch is still running on the last vehicle. Another 0.4 seconds is
        // enough for all of them to settle back to scale one.
        f.Host.StepSeconds(0.08f);
        Assert.NotEqual(Vector3.One, item.units[^1].transform.localScale);
        f.Host.StepSeconds(0.4f);
        Assert.All(item.units, u => Assert.Equal(Vector3.One, u.transform.localScale));

        item.PlayPlacingVFX();
        item.PlayMergeAnimation(isMergeSlot: false);
        // Switched on by hand, because the merge above was played with isMergeSlot false. It is
        // the control: disabling the item must hide the two grid effects and leave this one
        // active.
        item.mergeInMergeVFX!.gameObject.SetActive(true);
        f.Host.StepSeconds(0.1f);
        // Taken in mid-punch. If the animation kept running while the item is disabled, the scale
        // would differ 0.2 seconds later.
        var punched = item.levelTextPanel!.transform.localScale;
        item.gameObject.SetActive(false);
        f.Host.StepSeconds(0.2f);

        Assert.Equal(punched, item.levelTextPanel.transform.localScale);
        Assert.False(item.mergeInInventoryVFX!.gameObject.activeSelf);
        Assert.False(item.placingVFX!.gameObject.activeSelf);
        Assert.True(item.mergeInMergeVFX.gameObject.activeSelf);
    }

    /// <summary>
    /// The list has three looks, so level 1 maps to index 0 and level 3 to index 2. Levels 0 and 9
    /// fall outside it on either side, and both show index 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    [InlineData(9, 2)]
    public void ALevelVisualShowsItsLevelsLookAndTheLastOneOutsideTheList(int level, int shown)
    {
        using var host = new HeadlessHost();
        var visualizer = new GameObject("Vehicle").AddComponent<UnitLevelVisualizer>();
        visualizer.visuals = [new GameObject("L1"), new GameObject("L2"), new GameObject("L3")];

        visualizer.SetUnitVisual(level);

        Assert.Equal(shown, visualizer.visuals.FindIndex(v => v.activeSelf));
        Assert.Single(visualizer.visuals, v => v.activeSelf);
        // A visualizer with no looks set must accept the call without throwing.
        new GameObject("Empty").AddComponent<UnitLevelVisualizer>().SetUnitVisual(1);
    }
}
