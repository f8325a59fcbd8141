/*
 * Checks the floating text that UnitDamageText shows when an OwnedTarget is hit: its wording, its
 * place, and the settings that suppress it. Unit assembles the object and injects the settings,
 * FloatingNumberFixture.Register supplies the templates, and FloatingNumberFixture.Live returns
 * the texts on display. Templates are looked up by name, so a test that expects a number has to
 * register one before the hit.
 */
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.Settings;
using Ostrel.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class UnitDamageTextTests
{
    private static OwnedTarget Unit(Owner owner, GameSettings settings, Vector3 position = default)
    {
        var go = new GameObject("Unit");
        go.transform.position = position;
        // The object stays inactive while it is put together, so that owner, health and settings
        // are in place before UnitDamageText becomes active.
        go.SetActive(false);
        var health = go.AddComponent<Health>();
        var unit = go.AddComponent<OwnedTarget>();
        unit.owner = owner;
        unit.health = health;
        go.AddComponent<UnitDamageText>();
        var container = new DiContainer();
        container.BindInstance(settings);
        container.InjectGameObject(go);
        go.SetActive(true);
        return unit;
    }

    private static GameSettings Settings() => new() { enemyUnitDamaged = "Damage", playerUnitDamaged = "PlayerDamage" };

    /// <summary>
    /// Halves round to the even neighbour: 0.5 gives 0 and so "Blocked", 2.5 gives 2 and 3.5 gives
    /// 4. A negative amount shows its size without the sign, and 5e9, too large for an int, is
    /// capped at 2000000000.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, "Blocked")]
    [InlineData(0.5f, false, "Blocked")]
    [InlineData(2.5f, true, "2")]
    [InlineData(3.5f, true, "4")]
    [InlineData(12f, true, "12")]
    [InlineData(-3f, true, "3")]
    [InlineData(5e9f, true, "2000000000")]
    public void AHitShowsItsSizeRoundedToEvenOrBlockedWhenThatIsNothing(float damage, bool isNumber, string shown)
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var unit = Unit(Owner.Enemy, Settings(), new Vector3(1f, 0f, 2f));

        unit.TakeDamage(damage, VehicleUnitType.TankLight);

        var number = Assert.Single(FloatingNumberFixture.Live(host));
        Assert.Equal((isNumber, shown), (number.enableNumber, number.label!.text));
        // The text appears at the unit's own position.
        Assert.Equal(new Vector3(1f, 0f, 2f), number.transform.position);
    }

    /// <summary>
    /// Each side obeys its own switch: the enemy's hit shows with only the enemy switch on, the
    /// player's with only the player switch on, and Owner.None shows nothing even with both on. An
    /// empty template hides the number as well.
    /// </summary>
    [Theory]
    [InlineData(Owner.Enemy, true, false, "Damage", 1)]
    [InlineData(Owner.Player, false, true, "Damage", 1)]
    [InlineData(Owner.Enemy, false, true, "Damage", 0)]
    [InlineData(Owner.Player, true, false, "Damage", 0)]
    [InlineData(Owner.None, true, true, "Damage", 0)]
    [InlineData(Owner.Enemy, true, true, "", 0)]
    [InlineData(Owner.Player, true, true, "", 0)]
    public void TheSidesSwitchAndTheTemplateDecideWhetherANumberShows(Owner owner, bool showEnemy, bool showPlayer, string template, int expected)
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        FloatingNumberFixture.Register("PlayerDamage", "player ");
        var settings = Settings();
        // Only the enemy template name changes here. In the last row the player's own name stays
        // set, and still no number shows for the player's unit.
        settings.enemyUnitDamaged = template;
        settings.showEnemyUnitDamaged = showEnemy;
        settings.showPlayerUnitDamaged = showPlayer;
        var unit = Unit(owner, settings);

        unit.TakeDamage(12f, VehicleUnitType.Bradley);

        var numbers = FloatingNumberFixture.Live(host);
        Assert.Equal(expected, numbers.Count);
        Assert.All(numbers, n => Assert.Equal("12", n.label!.text));
        // An empty template name is a valid way to switch the numbers off, so it must not be
        // logged as an error.
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void AnImmuneUnitKeepsItsHealthButStillShowsTheHit()
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var unit = Unit(Owner.Enemy, Settings());
        // Immunity stops the loss of health, not the report of the hit: health stays at 100 while
        // the text still says 12.
        unit.health!.Immune = true;

        unit.TakeDamage(12f, VehicleUnitType.TankHeavy);

        Assert.Equal(100f, unit.health.CurrentHealth);
        Assert.Equal("12", Assert.Single(FloatingNumberFixture.Live(host)).label!.text);
    }

    [Fact]
    public void ADestroyedUnitStopsShowingHits()
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var unit = Unit(Owner.Enemy, Settings());
        var text = unit.GetComponent<UnitDamageText>()!;
        // Destroys just the text component. The unit lives on and can take damage, so this shows
        // that the component lets go of the unit's hits when it is destroyed.
        Object.Destroy(text);
        // Destruction is deferred, so a frame has to pass before the hit.
        host.Step();

        unit.TakeDamage(5f, VehicleUnitType.TankHeavy);

        Assert.Empty(FloatingNumberFixture.Live(host));
    }

    [Fact]
    public void ATemplateNamedButNotRegisteredIsReportedOnceAndShowsNothing()
    {
        using var host = new HeadlessHost();
        // No template is registered in this test, and the expected error is announced before the
        // hits cause it.
        host.ExpectError("Floating-number template \"Damage\" is not registered.");
        var unit = Unit(Owner.Enemy, Settings());

        unit.TakeDamage(5f, VehicleUnitType.TankHeavy);
        unit.TakeDamage(5f, VehicleUnitType.TankHeavy);

        // Two hits give one line, so a missing template does not fill the log during a battle.
        Assert.Equal(["Floating-number template \"Damage\" is not registered."], host.LogSink.Errors);
        Assert.Empty(FloatingNumberFixture.Live(host));
        // The missing text does not disturb the damage: 100 - 5 - 5 = 90.
        Assert.Equal(90f, unit.health!.CurrentHealth);
    }

    [Fact]
    public void WithoutADamageTargetThereIsNothingToFollow()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Unit damage text on \"Crate\" has no damage target to follow.");

        // The object has no damage target beside the text component, so adding the component is
        // enough to log the error.
        new GameObject("Crate").AddComponent<UnitDamageText>();

        Assert.Equal(["Unit damage text on \"Crate\" has no damage target to follow."], host.LogSink.Errors);
    }
}
