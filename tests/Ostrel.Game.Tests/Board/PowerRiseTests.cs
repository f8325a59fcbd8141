using System.Globalization;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

/// <summary>"Power: +N" shows what the board gained by one move of the player, and nothing for a fall or no change.</summary>
public sealed class PowerRiseTests
{
    private static List<string> Rises(PlayerBoardFixture f) => [.. f.PopUps.Where(p => p.StartsWith("Power", StringComparison.Ordinal))];

    private static string Rise(float power) => string.Create(CultureInfo.InvariantCulture, $"Power: +{power:F0}");

    [Fact]
    public void PlacingShowsTheItemsPowerAndPuttingItBackOrThrowingItAwayShowsNothing()
    {
        using var f = new PlayerBoardFixture();
        var car = f.Put(f.Bench(0), VehicleUnitType.CarHeavy);

        f.Drag(f.Bench(0), f.Cell(0, 0));
        Assert.Equal([Rise(car.GetPower())], Rises(f));

        // Up and down again in place, and over to another cell: the board is worth what it was.
        f.Drag(f.Cell(0, 0), f.Cell(0, 0));
        f.Drag(f.Cell(0, 0), f.Cell(1, 2));
        Assert.Single(Rises(f));

        f.Drag(f.Cell(1, 2), f.Bin);
        Assert.Single(Rises(f));
        Assert.Equal("Player Power: 0", f.Screen.powerText!.text);
    }

    [Fact]
    public void AMergeOnTheGridShowsWhatTheMergedItemAddsOverItsTarget()
    {
        using var f = new PlayerBoardFixture();
        var standing = f.Put(f.Cell(0, 1), VehicleUnitType.CarLight);
        var before = Rises(f).Count;
        f.Put(f.Bench(0), VehicleUnitType.CarLight);

        f.Drag(f.Bench(0), f.Cell(0, 1));

        var merged = (Inventory3dBlock)f.Cell(0, 1).Item!;
        Assert.Equal(2, merged.Level);
        Assert.Equal([Rise(merged.GetPower() - standing.GetPower())], Rises(f).Skip(before));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Player Power: {merged.GetPower():F0}"), f.Screen.powerText!.text);

        // Two grid items merged: the result is worth both and no more, so the board shows no rise.
        var other = f.Put(f.Cell(0, 3), VehicleUnitType.CarLight, 2);
        var total = merged.GetPower() + other.GetPower();
        before = Rises(f).Count;
        f.Drag(f.Cell(0, 3), f.Cell(0, 1));
        Assert.Equal(3, ((Inventory3dBlock)f.Cell(0, 1).Item!).Level);
        Assert.Equal(total, ((Inventory3dBlock)f.Cell(0, 1).Item!).GetPower(), 3);
        Assert.Equal(before, Rises(f).Count);
    }

    [Fact]
    public void OpeningLockedCellsBetweenRoundsShowsNoPowerAndThePowerOfAnItemIsTheSameEachTime()
    {
        using var f = new PlayerBoardFixture(keepBlockers: true);
        var tank = LevelFixture.Place(f.Board, VehicleUnitType.TankLight, 2);
        var before = Rises(f).Count;
        var power = tank.GetPower();

        f.Board.RemoveRandomInventoryBlockers(int.MaxValue);
        f.Host.StepSeconds(2f);

        Assert.Equal(before, Rises(f).Count);
        Assert.Equal(power, tank.GetPower());
    }
}
