using Ostrel.Engine;
using Raylib_cs;
using EngineCamera = Ostrel.Engine.Rendering.Camera;

namespace Ostrel.Desktop.Rendering;

/// <summary>The passes that make up the picture, in drawing order: the world first, then what is drawn over it.</summary>
public sealed class DrawPipeline : IDisposable
{
    private readonly List<IDrawPass> _passes;
    private readonly EdgeSmoothing? _smoothing;

    public DrawPipeline(IEnumerable<IDrawPass> passes)
        : this(passes, smoothEdges: false)
    {
    }

    /// <param name="smoothEdges">Antialias the first pass (the world) by smoothing its edges in a pass of its own.</param>
    public DrawPipeline(IEnumerable<IDrawPass> passes, bool smoothEdges)
    {
        _passes = [.. passes];
        _smoothing = smoothEdges ? EdgeSmoothing.Create() : null;
    }

    /// <summary>Whether the world's edges are smoothed by the pipeline (the window then needs no multisampling).</summary>
    public bool SmoothsEdges => _smoothing is not null;

    public IReadOnlyList<IDrawPass> Passes => _passes;

    /// <summary>The passes of the game's window. Needs the window to be open.</summary>
    /// <param name="betweenParts">Run between the making of one pass and the next: each compiles shaders or makes textures, a frame's time under software GL, so a window can show a frame in between.</param>
    public static DrawPipeline CreateDefault(bool smoothEdges, Action? betweenParts = null)
    {
        var world = new WorldPass();
        betweenParts?.Invoke();

        // World-space UI (health bars, labels) at projected positions, then the canvases by sort order.
        var ui = new Ui.UiPass();
        betweenParts?.Invoke();
        return new DrawPipeline([world, ui], smoothEdges);
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        var frame = new DrawFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), EngineCamera.main);
        for (var i = 0; i < _passes.Count; i++)
        {
            if (i == 0 && _smoothing is not null)
            {
                _smoothing.Begin(frame.Width, frame.Height);
                _passes[i].Draw(runtime, frame);
                _smoothing.End();
                continue;
            }

            _passes[i].Draw(runtime, frame);
        }

        // Whatever the passes queued must be on the screen before a screenshot or the buffer swap.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var pass in _passes)
        {
            pass.Dispose();
        }

        _smoothing?.Dispose();
    }
}
