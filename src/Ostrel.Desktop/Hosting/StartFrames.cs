using System.Diagnostics;
using Raylib_cs;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// The whole frames of a window from its first one on, into <see cref="Stats"/>: those that only
/// show the first frame's colour while the game is being built, then the game's own. Each lasts
/// from the end of the previous one, so work between two frames is never left uncounted.
/// </summary>
internal sealed class StartFrames(Color background)
{
    private readonly Stopwatch _sinceFirstFrame = Stopwatch.StartNew();
    private double _lastFrameEnd;
    private bool _paced;

    public FrameStats Stats { get; } = new();

    /// <summary>One frame of the background colour, at the default rate.</summary>
    public void Show()
    {
        if (!_paced)
        {
            _paced = true;
            Raylib.SetTargetFPS(WindowHost.DefaultFrameRate);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        Raylib.EndDrawing();
        EndFrame(collected: false);
    }

    /// <summary>Counts the frame that just ended (after its swap).</summary>
    public void EndFrame(bool collected)
    {
        var frameEnd = _sinceFirstFrame.Elapsed.TotalMilliseconds;
        Stats.AddWholeFrame(frameEnd - _lastFrameEnd, frameEnd / 1000.0, collected);
        _lastFrameEnd = frameEnd;
    }
}
