using System.Diagnostics;
using System.Globalization;
using Ostrel.UI;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>
/// What every loading state shares: a stopwatch restarted on entry, the loading screen faded in
/// before the load starts and faded out on exit, and the elapsed milliseconds for the exit line.
/// </summary>
internal sealed class LoadingCurtain
{
    private readonly Stopwatch _stopwatch = new();
    private UIPanel? _screen;

    /// <summary>The screen raised last, if the registry had one.</summary>
    public UIPanel? Screen => _screen;

    public void RestartClock() => _stopwatch.Restart();

    /// <summary>Restarts the clock, then shows the screen and runs <paramref name="continuation"/> once it is fully in.</summary>
    public void Raise<TScreen>(Action continuation)
        where TScreen : UIPanel
    {
        _stopwatch.Restart();
        _screen = UIScreens.Get<TScreen>();
        if (_screen is null)
        {
            // The registry has said it is missing; load anyway rather than strand the player.
            continuation();
            return;
        }

        CurtainCover.Raise(_screen);
        if (_screen.gameObject.activeSelf && !_screen.IsFading)
        {
            continuation();
            return;
        }

        if (_screen.gameObject.activeSelf)
        {
            // Fading out from the previous load: bring it back in before continuing.
            _screen.HideImmediately();
        }

        _screen.Show(continuation);

        // The first curtain of a run rises over nothing but the first frame's colour, which is its
        // own background: a fade-in there is half a second of waiting that shows nothing new.
        if (EngineRuntime.Current?.GetService(static _ => new FirstRaise()) is { Done: false } first)
        {
            first.Done = true;
            _screen.FinishFade();
        }
    }

    private sealed class FirstRaise
    {
        public bool Done { get; set; }
    }

    /// <summary>Hides the screen (if one was raised) and answers the elapsed milliseconds, with their fraction.</summary>
    public string Lower(bool hideScreen = true)
    {
        if (hideScreen && _screen is { } screen)
        {
            // Still fully up over what was loaded: the moment to make what its screens will show.
            // It goes once the pictures of what it uncovers are made: they are painted aside over
            // a few frames, and a screen missing them for a moment would look broken.
            if (EngineRuntime.Current is { } runtime)
            {
                var ui = Ostrel.Engine.UI.UISystem.Of(runtime);
                ui.RequestPreparation();
                ui.WhenPicturesReady(() =>
                {
                    // Where a host draws: the moment a player gets the screen, for measuring a start.
                    if (ui.picturesReported)
                    {
                        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
                        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading screen lifting {sinceLaunch.TotalMilliseconds:F0} ms after launch."));
                    }

                    screen.Hide(() => CurtainCover.Lowered(screen));
                });
            }
            else
            {
                // The curtain keeps covering until it has faded: what shows under it meanwhile is there at once.
                screen.Hide(() => CurtainCover.Lowered(screen));
            }
        }

        _stopwatch.Stop();
        return _stopwatch.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture);
    }
}
