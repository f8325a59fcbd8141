using BenchmarkDotNet.Attributes;
using Ostrel.Content;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;

namespace Ostrel.Benchmarks;

/// <summary>
/// One frame of a running battle (the whole runtime frame: brains, target choice, navigation with
/// avoidance, turrets, shots, health bars) in the arena at 2×25, 2×100 and 2×200 vehicles, reported
/// per vehicle, so the growth of the cost with the size of the battle shows. The vehicles are
/// immune, so the battle never ends and every measured frame is a steady one: both sides pressed
/// against each other, the back rows pushing to get into range. With <see cref="Shots"/> off each
/// vehicle fires once and then never again, which leaves what the vehicles themselves cost; with it
/// on, projectiles, hit effects and damage numbers come and go at the battle's fire rates.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private const float WarmUpSeconds = 20f;

    private HeadlessHost? _host;

    [Params(false, true)]
    public bool Shots { get; set; }

    [GlobalSetup(Target = nameof(Battle2x25))]
    public void Setup25() => Setup(25);

    [GlobalSetup(Target = nameof(Battle2x100))]
    public void Setup100() => Setup(100);

    [GlobalSetup(Target = nameof(Battle2x200))]
    public void Setup200() => Setup(200);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = 50)]
    public void Battle2x25() => Frame();

    [Benchmark(OperationsPerInvoke = 200)]
    public void Battle2x100() => Frame();

    [Benchmark(OperationsPerInvoke = 400)]
    public void Battle2x200() => Frame();

    private void Setup(int perSide)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });

        // Its lines would only pile up in memory over millions of frames.
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        ArenaOptions.Of(_host.Runtime).UnitsPerSide = perSide;
        DevToolsContent.Launch(_host.Runtime, ArenaContent.SceneName);
        _host.Step();
        var battle = Ostrel.Engine.Object.FindObjectOfType<ArenaBattle>()!;
        foreach (var unit in battle.Players.Concat(battle.Enemies))
        {
            unit.health!.Immune = true;
            if (!Shots)
            {
                unit.ShotInterval = float.MaxValue;
            }
        }

        _host.StepSeconds(WarmUpSeconds);
    }

    private void Frame()
    {
        var runtime = _host!.Runtime;
        runtime.Tick(1f / 60f);
        runtime.EndFrame();
    }
}
