using Ostrel.Desktop.Audio;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;

namespace Ostrel.Desktop.Hosting;

/// <summary>Runs the game without a window, frames of a fixed length as fast as they go: for servers of tests and quick checks.</summary>
public static class HeadlessRun
{
    public static int Run(HeadlessHost host, int? frames, string? screenshotPath, Action<EngineRuntime> launch, string? audioWavPath = null, Action<EngineRuntime>? beforeFrame = null)
    {
        // Tests read the memory sink; a long run here would only grow it.
        host.Runtime.Log.RemoveSink(host.LogSink);
        if (screenshotPath is not null)
        {
            Log.Warning($"No screenshot is written in headless mode; {screenshotPath} is left alone.");
        }

        using var audio = GameAudio.Open(host.Runtime, audioWavPath, useDevice: false);
        launch(host.Runtime);
        using var quitSignal = new QuitSignal();
        var stepped = 0;
        while (!host.Runtime.QuitRequested && !quitSignal.IsRequested && (frames is not { } limit || stepped < limit))
        {
            beforeFrame?.Invoke(host.Runtime);
            host.Step();
            audio.Update(host.FrameDelta);
            stepped++;
        }

        Log.Info($"{stepped} headless frames run.");
        host.Quit();
        return host.Runtime.ExitCode;
    }
}
