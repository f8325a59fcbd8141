using Ostrel.Content;
using Ostrel.Desktop.Autoplay;
using Ostrel.Desktop.CommandLine;
using Ostrel.Desktop.Hosting;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Logging;

namespace Ostrel.Desktop;

public static class Program
{
    /// <summary>
    /// Returned when parsing fails or the scene name is refused; an exception caught during a run
    /// gives ExitFailure instead.
    /// </summary>
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    private static string? s_jitProfileFolder;
    private static string s_runKind = string.Empty;
    private static bool s_warmedUp;

    /// <summary>The game's own assemblies, the window's drawing first.</summary>
    private static System.Reflection.Assembly[] GameAssemblies => [typeof(Program).Assembly, typeof(EngineRuntime).Assembly, typeof(GameContent).Assembly];

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Ostrel: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineParser.UsageWithScenes(GameContent.StandaloneSceneNames(DevToolsContent.Register)));
            return 0;
        }

        if (options.Scene is { Length: > 0 } scene && !GameContent.StandaloneSceneNames(DevToolsContent.Register).Contains(scene, StringComparer.Ordinal))
        {
            // The lobby and the levels are real scenes, but alone they are a black window: say so rather than open one.
            Console.Error.WriteLine(GameContent.FlowSceneNames(DevToolsContent.Register).Contains(scene, StringComparer.Ordinal)
                ? $"Ostrel: the scene \"{scene}\" is part of the normal start and shows nothing on its own; run without --scene to play."
                : $"Ostrel: there is no scene \"{scene}\".");
            Console.Error.WriteLine(CommandLineParser.SceneList(GameContent.StandaloneSceneNames(DevToolsContent.Register)));
            return ExitUsage;
        }

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, PlatformFolders.FromEnvironment());
        // Before anything else is compiled: the record plays back from its first method on.
        var runKind = (options.Headless ? "headless" : "window") + (options.Scene is { Length: > 0 } named ? "-" + named : string.Empty);
        s_runKind = runKind;
        s_jitProfileFolder = JitProfile.Start(runKind, dataDirectory, JitProfile.BuildId(GameAssemblies));
        if (!JitProfile.HasRecord(s_jitProfileFolder, runKind))
        {
            // The first start of a build: nothing to play back yet.
            WarmUpOnce();
        }

        // Without its data folder the game still runs; it says so, and the log and the saves report each failed write.
        DesktopStartup.TryCreateDataDirectory(dataDirectory);

        var seed = DesktopStartup.ChooseSeed(options.Seed);
        var screenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        options = options with { AudioWavPath = options.AudioWavPath is null ? null : Path.GetFullPath(options.AudioWavPath) };
        return options.Headless
            ? RunHeadless(options, dataDirectory, seed, screenshotPath)
            : RunWindow(options, dataDirectory, seed, screenshotPath);
    }

    private static int RunHeadless(CommandLineOptions options, string dataDirectory, int seed, string? screenshotPath)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataPath = dataDirectory,
            LogToStandardError = true,
            FailOnUndeclaredErrors = false,
        });
        DesktopStartup.AttachDataDirectory(host.Runtime, dataDirectory);
        return Guarded(() =>
        {
            LogStart(dataDirectory, seed, "headless");
            var autoplay = AutoplayRun.Create(options);
            var code = HeadlessRun.Run(host, options.Frames, screenshotPath, runtime => Launch(runtime, options), options.AudioWavPath, autoplay is null ? null : autoplay.Tick);
            // With a scripted player, Finish receives the host's code and decides the final one;
            // without one, the host's code is returned unchanged.
            return autoplay?.Finish(code) ?? code;
        });
    }

    private static int RunWindow(CommandLineOptions options, string dataDirectory, int seed, string? screenshotPath)
    {
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataPath = dataDirectory,
        });
        // Added before the data directory is attached and before the start line is logged, so
        // standard error receives messages from both.
        runtime.Log.AddSink(new StandardErrorLogSink());
        DesktopStartup.AttachDataDirectory(runtime, dataDirectory);
        return Guarded(() =>
        {
            LogStart(dataDirectory, seed, "window");
            var autoplay = AutoplayRun.Create(options);
            // BeforeFrame stays null without a scripted player, which leaves the window's own
            // input as the only source.
            var host = new WindowHost(runtime, new WindowHostOptions { Frames = options.Frames, FrameStats = options.FrameStats, Uncapped = options.Uncapped, ScreenshotPath = screenshotPath, AudioWavPath = options.AudioWavPath, Width = options.Width, Height = options.Height, FirstFrameColor = GameContent.StartBackground, BeforeFrame = autoplay is null ? null : autoplay.Tick });
            var code = host.Run(rt => Launch(rt, options));
            return autoplay?.Finish(code) ?? code;
        });
    }

    private static void Launch(EngineRuntime runtime, CommandLineOptions options)
    {
        if (options.Units is { } units)
        {
            ArenaOptions.Of(runtime).UnitsPerSide = units;
        }

        if (s_jitProfileFolder is not null && string.IsNullOrEmpty(options.Scene))
        {
            var levelRecord = new LevelJitRecord(s_runKind, kind =>
            {
                var fresh = !JitProfile.HasRecord(s_jitProfileFolder, kind);
                // The switch writes the start's record and reads the level's: 50-80 ms that were a
                // frame of the curtain on Play. The record is the process's, not the frame thread's.
                _ = Task.Run(() => JitProfile.Switch(kind));
                if (fresh)
                {
                    // The first level after a build: the start's record held none of the battle's code.
                    WarmUpOnce();
                }
            });
            runtime.Scenes.LoadRequested += name => levelRecord.OnLoadRequested(name);
        }

        DevToolsContent.Launch(runtime, options.Scene);
    }

    private static void WarmUpOnce()
    {
        if (s_warmedUp)
        {
            return;
        }

        // Not for a build with precompiled code: the published download has it.
        s_warmedUp = true;
        if (!PrecompiledCode.In(typeof(Program).Assembly))
        {
            JitWarmUp.Start(GameAssemblies, JitWarmUp.SpareThreads(Environment.ProcessorCount));
        }
    }

    private static void LogStart(string dataDirectory, int seed, string mode)
    {
        Log.Info($"Ostrel starting ({mode}), seed {seed}, data in {dataDirectory}");
        if (s_jitProfileFolder is null)
        {
            Log.Warning($"No folder for the record of compiled methods could be written (beside the game or in {dataDirectory}); the start compiles them as it goes.");
        }
    }

    // An exception that reaches this far ends the run, but it ends up in the log file rather than only on a console nobody reads.
    private static int Guarded(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception exception)
        {
            // Runs while the caller's using variable is still in scope, so the exception is logged
            // before the runtime or host is disposed.
            Log.Exception(exception);
            return ExitFailure;
        }
    }
}
