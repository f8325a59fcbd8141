using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Benchmarks;

/// <summary>
/// One frame of the runtime (Tick and the end of the frame) over a populated world, so the cost of
/// a frame can be watched as the runtime grows. Each object carries what a battle unit carries:
/// a renderer, a behaviour that moves it every Update, one that reads it back in LateUpdate and a collider.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var material = new Material("Unit", Color.gray);
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject($"Unit {i}");
            go.transform.position = new Vector3(i % 40, 0f, i / 40);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            go.AddComponent<Spinner>();
            go.AddComponent<Follower>();
            go.AddComponent<BoxCollider>();
        }

        // Let every Start run before measuring steady frames.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        var runtime = _host!.Runtime;
        runtime.Tick(1f / 60f);
        runtime.EndFrame();
    }
}
