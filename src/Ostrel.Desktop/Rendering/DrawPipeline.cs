using Ostrel.Engine;
using Raylib_cs;
using EngineCamera = Ostrel.Engine.Rendering.Camera;

namespace Ostrel.Desktop.Rendering;

/// <summary>The passes that make up the picture, in drawing order: the world first, then what is drawn over it.</summary>
public sealed class DrawPipeline : IDisposable
{
    private readonly List<IDrawPass> _passes;

    public DrawPipeline(IEnumerable<IDrawPass> passes) => _passes = [.. passes];

    public IReadOnlyList<IDrawPass> Passes => _passes;

    /// <summary>The passes of the game's window. Needs the window to be open.</summary>
    public static DrawPipeline CreateDefault() => new(
    [
        new WorldPass(),

        // World-space UI (health bars, labels) at projected positions, then the canvases by sort order.
        new Ui.UiPass(),
    ]);

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        var frame = new DrawFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), EngineCamera.main);
        foreach (var pass in _passes)
        {
            pass.Draw(runtime, frame);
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
    }
}
