/*
 * Pins down the rules of the Health component: limits, immunity, death, and the exact order of its
 * events. Create returns the component with a list into which the four event handlers write, so a
 * test can compare the whole sequence at once. Changes come in through Init, the two property
 * setters, ChangeCurrentHealth or a DamageTarget, and their events differ: only
 * ChangeCurrentHealth and damage report a delta.
 */
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class HealthTests
{
    private static (Health Health, List<string> Events) Create(float current = 100f, float max = 100f)
    {
        var go = new GameObject("Unit");
        go.SetActive(false);
        var health = go.AddComponent<Health>();
        health.currentHealth = current;
        health.maxHealth = max;
        go.SetActive(true);
        // The handlers are attached after activation, so the list starts empty and holds only what
        // the test itself causes.
        var events = new List<string>();
        health.OnHealthUpdated += () => events.Add($"updated {health.CurrentHealth}");
        health.OnHealthChanged += (delta, crit) => events.Add($"changed {delta}");
        health.OnMaxHealthUpdated += () => events.Add($"max {health.MaxHealth}");
        health.OnDeath += () => events.Add("death");
        return (health, events);
    }

    [Fact]
    public void InitWithZeroLeavesADeadComponentThatDiesOnce()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create();

        health.Init(0f);
        // Damage to a dead component is still reported as "changed -5", but it brings neither an
        // update nor a second death.
        health.ChangeCurrentHealth(-5f, false);

        Assert.Equal(0f, health.MaxHealth);
        Assert.True(health.IsDead);
        Assert.Equal(["updated 0", "death", "max 0", "changed -5"], events);
    }

    [Theory]
    [InlineData(50f, 100f, 50f, 50f)]
    [InlineData(150f, 100f, 150f, 150f)]
    public void InitWithOneValueSetsBoth(float init, float templateMax, float max, float current)
    {
        using var host = new HeadlessHost();
        var (health, _) = Create(templateMax, templateMax);

        health.Init(init);

        Assert.Equal((max, current), (health.MaxHealth, health.CurrentHealth));
    }

    [Fact]
    public void InitClampsTheCurrentValueToAHundredthAtLeast()
    {
        using var host = new HeadlessHost();
        var (health, _) = Create();

        // 0.001 is lifted to the floor of 0.01, so the unit starts alive. Init(0f) with a single
        // value is different: it leaves the component dead.
        health.Init(0.001f, 100f);

        Assert.Equal(0.01f, health.CurrentHealth);
        Assert.False(health.IsDead);
    }

    [Fact]
    public void ATinyChangeIsIgnored()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create(50f, 100f);

        health.CurrentHealth = 50f + 1e-7f;
        health.MaxHealth = 100f + 1e-7f;

        Assert.Empty(events);
        Assert.Equal(50f, health.CurrentHealth);
    }

    [Fact]
    public void AnImmuneTargetIgnoresDamageButStillReportsIt()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create();
        var target = health.gameObject.AddComponent<DamageTarget>();
        target.health = health;
        var taken = new List<(float, VehicleUnitType)>();
        target.OnDamageTaken += (value, type) => taken.Add((value, type));
        health.Immune = true;

        // Damage is given as a positive 30 and passed on as a change of -30. Immunity blocks the
        // loss, not the reports: both events fire while health stays at 100.
        target.TakeDamage(30f, VehicleUnitType.TankHeavy);

        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal([(-30f, VehicleUnitType.TankHeavy)], taken);
        Assert.Equal(["changed -30"], events);
    }

    [Fact]
    public void RaisingTheMaximumKeepsTheCurrentValueAndLoweringItCapsIt()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create();

        health.MaxHealth = 150f;
        Assert.Equal((100f, 150f), (health.CurrentHealth, health.MaxHealth));
        // Lowering the maximum below the current value caps that value first, so "updated 80"
        // comes before "max 80". Raising it to 150 gave only the max event.
        health.MaxHealth = 80f;

        Assert.Equal(80f, health.CurrentHealth);
        Assert.Equal(["max 150", "updated 80", "max 80"], events);
    }

    [Fact]
    public void DamageToZeroKillsOnceAndADeadComponentIgnoresChangesUntilReset()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create(10f, 100f);

        // The event carries the requested -25, not the 10 actually lost; health stops at 0 and
        // death follows the update.
        health.ChangeCurrentHealth(-25f, false);
        health.CurrentHealth = 40f;
        health.MaxHealth = 200f;
        Assert.Equal(["changed -25", "updated 0", "death"], events);
        Assert.Equal(0f, health.CurrentHealth);

        // Reset restores the full maximum, and the result of 100 shows that the 200 assigned while
        // dead was not taken.
        health.ResetHealth();
        Assert.False(health.IsDead);
        Assert.Equal(100f, health.CurrentHealth);
    }

    [Fact]
    public void ImmuneComponentLosingItsMaximumStillDiesOnce()
    {
        using var host = new HeadlessHost();
        var (health, events) = Create();
        health.Immune = true;

        // Immunity guards against damage, not against losing the maximum. Here death follows "max
        // 0" with no update event, unlike Init(0f), which reports the update and death before the
        // maximum.
        health.MaxHealth = 0f;

        Assert.True(health.IsDead);
        Assert.Equal(["max 0", "death"], events);
    }
}
