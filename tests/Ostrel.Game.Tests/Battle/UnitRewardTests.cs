/*
 * Checks what a destroyed vehicle pays: coins and parts to the save, energy to the player's board,
 * and floating numbers on screen. Rewarding wires one vehicle with a reward component, a fresh
 * save and a bare board. Each test then steps the host once, deals deadly damage, steps again and
 * compares the balances with those from before.
 */
using Ostrel.Core.Data;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.Settings;

namespace Ostrel.Game.Tests.Battle;

public sealed class UnitRewardTests
{
    private static (VehicleUnit Unit, SaveSystem Save, PlayerInventory3D Board) Rewarding(HeadlessHost host, Owner owner, GameSettings settings)
    {
        // A bare board, without card data, to take the energy.
        host.ExpectError("Can't find card with type CarLight");
        var board = new GameObject("Player Board").AddComponent<PlayerInventory3D>();
        var unit = VehicleFixture.Unit(owner, new Vector3(1f, 0f, 2f), agentOn: false);
        // Three different amounts, so a reward paid into the wrong balance shows up in the sums.
        unit.goldReward = 7;
        unit.energyReward = 40;
        unit.nutsReward = 3;
        var reward = unit.gameObject.AddComponent<UnitReward>();
        reward.unit = unit;
        reward.health = unit.health;
        var save = new SaveSystem();
        reward.Construct(new PlayerProgress(save), settings);
        return (unit, save, board);
    }

    [Fact]
    public void AnEnemysDeathPaysCoinsEnergyAndPartsWithNumbersForEnergyAndParts()
    {
        using var host = new HeadlessHost();
        // The registered names must match those in the settings passed below, since that is how a
        // reward finds its number.
        FloatingNumberFixture.Register("Energy", "+");
        FloatingNumberFixture.Register("Parts", "+");
        var (unit, save, board) = Rewarding(host, Owner.Enemy, new GameSettings { energyIncome = "Energy", nutsIncome = "Parts" });
        // Balances are taken first because a new save or board need not start at zero.
        var before = (save.SavedPrefs.Coins, board.Resource, save.SavedPrefs.VehicleParts);
        host.Step();

        unit.TakeDamage(500f, SourceCode.VehicleUnitType.TankHeavy);
        host.Step();

        Assert.Equal((before.Coins + 7, before.Resource + 40, before.VehicleParts + 3), (save.SavedPrefs.Coins, board.Resource, save.SavedPrefs.VehicleParts));
        // Order sorts text, not numbers: "+3" comes before "+40" because 3 sorts before 4. The
        // seven coins bring no number of their own.
        Assert.Equal(["+3", "+40"], FloatingNumberFixture.Live(host).Select(n => n.DisplayedText).Order());
    }

    [Theory]
    [InlineData(Owner.Player, true)]
    [InlineData(Owner.Enemy, false)]
    public void ThePlayersOwnVehiclesPayNothingAndSwitchedOffNumbersStayHidden(Owner owner, bool paysNothing)
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Energy");
        // The number is registered and named, so for the enemy's vehicle only the switch keeps it
        // hidden. Its coins are still paid.
        var (unit, save, _) = Rewarding(host, owner, new GameSettings { energyIncome = "Energy", showEnergyIncome = false });
        var coins = save.SavedPrefs.Coins;
        host.Step();

        unit.TakeDamage(500f, SourceCode.VehicleUnitType.TankHeavy);
        host.Step();

        Assert.Equal(paysNothing ? coins : coins + 7, save.SavedPrefs.Coins);
        Assert.Empty(FloatingNumberFixture.Live(host));
    }
}
