using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.UI;

namespace Ostrel.Benchmarks;

/// <summary>
/// The UI work of a frame without drawing: a screen of 200 elements (rows of buttons with labels
/// and icons in layout groups) laid out, hit-tested by a pointer that moves, presses and releases,
/// and turned into the draw list the window host would draw.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private readonly UIDrawList _drawList = new();
    private readonly List<RaycastResult> _hits = [];
    private HeadlessHost? _host;
    private UISystem? _ui;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UIFactory.CreateCanvas("Canvas");
        var column = UIFactory.CreateElement("Column", canvas.transform);
        column.Stretch();
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        var elements = 2;
        for (var row = 0; elements < 200; row++)
        {
            var line = UIFactory.CreateElement($"Row {row}", column);
            line.sizeDelta = new Vector2(1000f, 80f);
            line.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 6f;
            elements++;
            for (var i = 0; i < 4 && elements < 200; i++)
            {
                var button = UIFactory.CreateButton($"Button {row}.{i}", line, $"Item {row}.{i}", Color.gray, Color.white, 28f, 12f);
                button.onClick.AddListener(() => { });
                UIFactory.CreateImage("Icon", button.transform, Color.white).rectTransform.Place(UIAnchors.Left, new Vector2(30f, 0f), new Vector2(40f, 40f));
                elements += 3;
            }
        }

        _ui = UISystem.Of(_host.Runtime);
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Events and layout, as the runtime runs them every frame.</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        var runtime = _host!.Runtime;
        _frame++;
        var point = new Vector2(40f + (_frame * 37 % 460), 20f + (_frame * 53 % 900));
        var kind = (_frame % 3) switch
        {
            0 => PointerEventKind.Down,
            1 => PointerEventKind.Move,
            _ => PointerEventKind.Up,
        };
        runtime.Input.Queue(new PointerEvent(kind, point));
        runtime.Tick(1f / 60f);
        runtime.EndFrame();
    }

    [Benchmark]
    public int HitTest()
    {
        _frame++;
        _ui!.eventSystem.Raycast(new Vector2(40f + (_frame * 37 % 460), 20f + (_frame * 53 % 900)), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public int DrawList()
    {
        _ui!.BuildDrawList(_drawList);
        return _drawList.count;
    }
}
