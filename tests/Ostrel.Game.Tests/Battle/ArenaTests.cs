using Ostrel.Content;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class ArenaTests
{
    private static ArenaBattle Launch(HeadlessHost host)
    {
        GameLauncher.Launch(host.Runtime, ArenaContent.SceneName);
        host.Step();
        var battle = host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Select(go => go.GetComponent<ArenaBattle>()).OfType<ArenaBattle>().Single();
        return battle;
    }

    private static float HealthOf(IEnumerable<ArenaVehicle> side) => side.Sum(v => v.health!.CurrentHealth);

    [Fact]
    public void TheArenaFightsWithShotsLandingNumbersRisingAndBurstsPlaying()
    {
        using var host = new HeadlessHost();
        var battle = Launch(host);
        Assert.Equal((3, 3), (battle.Players.Count, battle.Enemies.Count));
        var (players, enemies) = (HealthOf(battle.Players), HealthOf(battle.Enemies));
        Assert.All(battle.Players.Concat(battle.Enemies), v => Assert.Equal(v.health!.MaxHealth, v.health.CurrentHealth));

        var (numbers, bursts, shots) = (0, 0, 0);
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            numbers = Math.Max(numbers, FloatingNumberFixture.Live(host).Count);
            bursts = Math.Max(bursts, host.Runtime.Registry.All<ParticleEffect>().Count(p => p.IsAlive));
            shots = Math.Max(shots, host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Count(go => go.GetComponent<BaseProjectile>() is not null));
        }

        Assert.True(HealthOf(battle.Players) < players && HealthOf(battle.Enemies) < enemies);
        Assert.True(numbers > 0 && bursts > 0 && shots > 0, $"numbers {numbers}, bursts {bursts}, shots {shots}");
        Assert.Empty(host.LogSink.Errors);
        Assert.Empty(host.LogSink.Warnings);
    }

    [Fact]
    public void WhenASideIsGoneBothSidesComeBackAfterThePause()
    {
        using var host = new HeadlessHost();
        var battle = Launch(host);

        Assert.True(host.RunUntil(() => battle.Players.Count == 0 || battle.Enemies.Count == 0, 60 * 120));
        Assert.Single(host.LogSink.Messages, m => m.StartsWith("Arena round 1 ", StringComparison.Ordinal));
        host.StepSeconds(2.5f);
        Assert.Equal(1, battle.Rounds);

        host.StepSeconds(1f);

        Assert.Equal(2, battle.Rounds);
        Assert.Equal((3, 3), (battle.Players.Count, battle.Enemies.Count));
        Assert.All(battle.Players.Concat(battle.Enemies), v => Assert.Equal(v.health!.MaxHealth, v.health.CurrentHealth));
        Assert.Empty(host.LogSink.Errors);
    }
}
