/*
 * Verifies how HealthMediator carries a Health component's state over to its bar: caption, fill
 * and visibility. Create wires the three together, and one host step lets the bar take its first
 * values. After that, changes to the health are expected to reach the bar at once, without another
 * step.
 */
using Ostrel.Content;
using Ostrel.UI;

namespace Ostrel.Game.Tests.Battle;

public sealed class HealthMediatorTests
{
    /// <summary>
    /// Builds the unit while inactive, so the starting values and the bar are in place before the
    /// components wake. The bar is returned as a RoundBar because the tests read its text and fill.
    /// </summary>
    private static (Health Health, HealthMediator Mediator, RoundBar Bar) Create(float current = 100f, float max = 100f)
    {
        var go = new GameObject("Unit");
        go.SetActive(false);
        var health = go.AddComponent<Health>();
        health.currentHealth = current;
        health.maxHealth = max;
        var mediator = go.AddComponent<HealthMediator>();
        mediator.health = health;
        mediator.healthBar = FeedbackTemplates.HealthBar(go.transform, Color.green, 1.4f);
        go.SetActive(true);
        return (health, mediator, (RoundBar)mediator.healthBar);
    }

    [Theory]
    [InlineData(100f, 100f, "100/100", 1f)]
    [InlineData(42.1f, 100f, "43/100", 0.421f)]
    [InlineData(0.01f, 80.5f, "1/81", 0.01f / 80.5f)]
    public void TheBarShowsTheShareLeftAndBothValuesRoundedUp(float current, float max, string caption, float fill)
    {
        using var host = new HeadlessHost();
        var (_, _, bar) = Create(current, max);

        host.Step();

        Assert.Equal(caption, bar.Text);
        Assert.Equal(fill, bar.FillAmount, 5);
    }

    [Fact]
    public void DamageRefreshesTheBar()
    {
        using var host = new HeadlessHost();
        var (health, _, bar) = Create();
        host.Step();

        // 100 - 57.9 leaves 42.1, shown as 43.
        health.ChangeCurrentHealth(-57.9f, false);

        Assert.Equal("43/100", bar.Text);
        Assert.Equal(health.CurrentHealth / 100f, bar.FillAmount, 5);
    }

    [Fact]
    public void AChangeOfMaximumAloneLeavesTheBarUntilHealthChanges()
    {
        using var host = new HeadlessHost();
        var (health, _, bar) = Create();
        host.Step();

        // A new maximum alone does not redraw the bar; the next health change picks it up, giving
        // 90/150 and a fill of 0.6.
        health.MaxHealth = 150f;
        Assert.Equal(("100/100", 1f), (bar.Text, bar.FillAmount));

        health.ChangeCurrentHealth(-10f, false);
        Assert.Equal("90/150", bar.Text);
        Assert.Equal(0.6f, bar.FillAmount, 5);
    }

    [Fact]
    public void DeathHidesTheBarAfterShowingZero()
    {
        using var host = new HeadlessHost();
        var (health, _, bar) = Create();
        host.Step();

        // Damage beyond the 100 left stops at zero, and the bar must have taken that value before
        // it is hidden.
        health.ChangeCurrentHealth(-250f, false);

        Assert.False(bar.gameObject.activeSelf);
        Assert.Equal(("0/100", 0f), (bar.Text, bar.FillAmount));
    }

    [Fact]
    public void ShowHealthSwitchesTheBarsObject()
    {
        using var host = new HeadlessHost();
        var (_, mediator, bar) = Create();
        host.Step();

        mediator.ShowHealth(false);
        Assert.False(bar.gameObject.activeSelf);
        mediator.ShowHealth(true);
        Assert.True(bar.gameObject.activeSelf);
    }

    [Fact]
    public void ADestroyedMediatorNoLongerFollowsItsHealth()
    {
        using var host = new HeadlessHost();
        var (health, mediator, bar) = Create();
        host.Step();
        // Only the mediator goes; health and bar live on, so a handler left behind would still be
        // able to alter the bar.
        Object.Destroy(mediator);
        host.Step();

        health.ChangeCurrentHealth(-30f, false);
        // The first hit leaves 70 and this one kills, so both the refresh and the hiding on death
        // are covered.
        health.ChangeCurrentHealth(-100f, false);

        Assert.Equal("100/100", bar.Text);
        Assert.True(bar.gameObject.activeSelf);
        Assert.Empty(host.LogSink.Errors);
    }
}
