using BenchmarkDotNet.Attributes;
using Ostrel.Content;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.UI;

namespace Ostrel.Benchmarks;

/// <summary>
/// The whole frame of a 2×30 arena battle short of the GPU: the runtime frame (brains, navigation,
/// turrets, shots in flight, hit effects, damage numbers, health bars) and the UI's draw list that
/// the window would draw from, with every health bar, its text and the floating numbers resolved to
/// pixels. A steady battle frame should allocate nothing: the vehicles are immune, so the battle
/// goes on and projectiles, hit effects and numbers keep coming and going from their pools.
/// </summary>
[MemoryDiagnoser]
public class BattleUiFrameBenchmarks
{
    private const float WarmUpSeconds = 60f;

    private readonly UIDrawList _drawList = new();
    private HeadlessHost? _host;
    private UISystem? _ui;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        ArenaOptions.Of(_host.Runtime).UnitsPerSide = 30;
        DevToolsContent.Launch(_host.Runtime, ArenaContent.SceneName);
        _host.Step();
        var battle = Ostrel.Engine.Object.FindObjectOfType<ArenaBattle>()!;
        foreach (var unit in battle.Players.Concat(battle.Enemies))
        {
            unit.health!.Immune = true;
        }

        _ui = UISystem.Of(_host.Runtime);
        _ui.textMeasurer = new FixedWidthMeasurer();
        _host.StepSeconds(WarmUpSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Sixty frames (a second of battle) a call, so the rarer events of a second are in every measurement.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public int Battle2x30WithUi()
    {
        var runtime = _host!.Runtime;
        var items = 0;
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1f / 60f);
            _ui!.BuildDrawList(_drawList);
            items += _drawList.count;
            runtime.EndFrame();
        }

        return items;
    }

    /// <summary>Text widths as a font of fixed advance would give them: the window measures with its real font.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * 0.55f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
