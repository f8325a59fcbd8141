using Ostrel.Core.Audio;
using Ostrel.Core.Data;
using Ostrel.Engine.Audio;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>
/// A level in play: the game screen with its pause menu, restart, exit, the two toggles and the
/// settings. Restarting and leaving ask first, since both throw the match away. With the setting
/// "pause stops the match" on (the default), the round timer, the battle and the opponent stand
/// still while the pause menu or a question is open, and the pause menu opens by itself when the
/// window goes to the background; off, the menu is an overlay and the match runs on under it.
/// </summary>
public sealed class LevelState : IState
{
    public const string RestartTitle = "Restart the match?";
    public const string RestartMessage = "The match starts again from its\nfirst round, and the vehicles\nbought in it are lost.";
    public const string LeaveTitle = "Leave the match?";
    public const string LeaveMessage = "The match will be lost: it pays\nno coins, parts or experience.";

    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly GameOptions _options;
    private readonly PlayerProgress _progress;
    private readonly SoundSystem _sounds;
    private readonly List<Action> _unsubscribe = [];
    private GameScreen? _gameScreen;
    private bool _asking;
    private bool _stopped;

    public LevelState(GameStateMachine stateMachine, SaveSystem saveSystem, GameOptions options, PlayerProgress progress, SoundSystem sounds)
    {
        _sounds = sounds;
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _options = options;
        _progress = progress;
    }

    /// <summary>True while the match stands still for the pause menu or a question.</summary>
    public bool IsMatchStopped => _stopped;

    private PauseMenu? Menu => _gameScreen?.pauseMenu;

    private bool IsMenuOpen => Menu is { gameObject.activeSelf: true };

    public void Enter()
    {
        _gameScreen = UIScreens.Get<GameScreen>();
        if (_gameScreen is null)
        {
            return;
        }

        var prefs = _saveSystem.SavedPrefs;

        // The counters show the progress from the first frame and follow it: a kill's coins and parts count up as they are earned.
        ShowProgress(false);
        _progress.Changed += FollowProgress;
        _unsubscribe.Add(() => _progress.Changed -= FollowProgress);

        // A match may have ended with the menu open; a new one starts with it closed.
        _asking = false;
        ClosePauseMenu();
        Menu?.ArrangeTiles(Application.canVibrate);
        Menu?.ToggleVibrationButton?.SetToggle(prefs.EnableVibrations);
        Menu?.ToggleAudioButton?.SetToggle(prefs.EnableSounds);
        AudioListener.pause = !prefs.EnableSounds;
        Subscribe();
        _sounds.PlayMusic(MusicTheme.Battle);
        _gameScreen.Show();
    }

    public void Exit()
    {
        // A match that ended under a question (the pause menu as an overlay) takes the question with it:
        // "Restart" on a victory screen would throw the victory away.
        var wasAsking = _asking;
        _asking = false;
        _stopped = false;
        ResetGameSpeed();
        if (wasAsking)
        {
            UIScreens.Get<ConfirmScreen>()?.Cancel();
        }

        if (UIScreens.Get<SettingsScreen>() is { gameObject.activeSelf: true } settings)
        {
            settings.Close();
        }

        if (_gameScreen is null)
        {
            return;
        }

        foreach (var unsubscribe in _unsubscribe)
        {
            unsubscribe();
        }

        _unsubscribe.Clear();
        _gameScreen.Hide();
    }

    private void FollowProgress() => ShowProgress(true);

    private void ShowProgress(bool counting)
    {
        foreach (var (bar, total) in new[] { (_gameScreen?.goldBar, _progress.Coins), (_gameScreen?.crystalBar, _progress.Crystals), (_gameScreen?.nutsBar, _progress.VehicleParts) })
        {
            if (bar is null)
            {
                continue;
            }

            if (counting)
            {
                bar.DisplayValue = total;
            }
            else
            {
                bar.Value = total;
            }
        }
    }

    private void Subscribe()
    {
        var screen = _gameScreen!;
        On(screen.restartButton, AskRestart);
        On(screen.pauseMenuButton, OpenPauseMenu);
        screen.OnApplicationPaused += OnApplicationPaused;
        _unsubscribe.Add(() => screen.OnApplicationPaused -= OnApplicationPaused);
        _options.Changed += ApplyStop;
        _unsubscribe.Add(() => _options.Changed -= ApplyStop);
        var menu = Menu;
        if (menu is null)
        {
            return;
        }

        On(menu.ResumeButton, ClosePauseMenu);
        On(menu.BackButton, ClosePauseMenu);
        On(menu.ExitButton, AskLeave);
        On(menu.RestartButton, AskRestart);
        On(menu.ToggleVibrationButton, ToggleVibration);
        On(menu.ToggleAudioButton, ToggleAudio);
        On(menu.SettingsButton, OpenSettings);
    }

    private void On(UIButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
            // The closure keeps this very button and handler, so Exit unsubscribes from the right
            // object even if the screen's fields have changed since.
            _unsubscribe.Add(() => button.OnClick -= handler);
        }
    }

    private void On(ClickButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
            _unsubscribe.Add(() => button.OnClick -= handler);
        }
    }

    private void On(ToggleButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
            _unsubscribe.Add(() => button.OnClick -= handler);
        }
    }

    private void OpenPauseMenu()
    {
        // The battle is back at normal speed under the menu: a player who lets it run must not miss half of it.
        ResetGameSpeed();
        Menu?.gameObject.SetActive(true);
        ApplyStop();
    }

    private void ClosePauseMenu()
    {
        Menu?.gameObject.SetActive(false);
        ApplyStop();
    }

    /// <summary>Away from the window, a match that stops for the pause menu waits behind it until the player is back.</summary>
    private void OnApplicationPaused(bool paused)
    {
        if (paused && _options.PauseStopsMatch && !IsMenuOpen)
        {
            Log.Info("The window went to the background: the match waits behind the pause menu.");
            OpenPauseMenu();
        }
    }

    /// <summary>Stops or frees the match as the setting, the menu and the open question say.</summary>
    private void ApplyStop()
    {
        var stop = _options.PauseStopsMatch && (IsMenuOpen || _asking);
        if (stop == _stopped)
        {
            return;
        }

        _stopped = stop;
        Time.timeScale = stop ? 0f : _saveSystem.GameSpeed;
        Log.Info(stop ? "Match stopped while paused." : "Match goes on.");
    }

    private void ResetGameSpeed()
    {
        _saveSystem.GameSpeed = 1f;
        Time.timeScale = _stopped ? 0f : 1f;
    }

    private void AskRestart() => Ask(
        RestartTitle,
        RestartMessage,
        "Restart",
        Reload);

    private void AskLeave() => Ask(
        LeaveTitle,
        LeaveMessage,
        "Leave",
        ExitLevel);

    private void Ask(string title, string message, string confirm, Action act)
    {
        if (UIScreens.Get<ConfirmScreen>() is not { } question)
        {
            return;
        }

        _asking = true;
        ApplyStop();
        question.Ask(title, message, confirm, () => Answered(act), () => Answered(null));
    }

    private void Answered(Action? act)
    {
        _asking = false;
        if (act is null)
        {
            ApplyStop();
            return;
        }

        act();
    }

    private void OpenSettings() => UIScreens.Get<SettingsScreen>()?.Open(inMatch: true);

    private void ExitLevel()
    {
        // Enter runs this state's Exit before it returns. Closing the menu afterwards still works
        // because Exit hides the screen but keeps the _gameScreen reference.
        _stateMachine.Enter<LoadLobbyState>();
        ClosePauseMenu();
    }

    private void Reload()
    {
        ClosePauseMenu();
        _stateMachine.Enter<ReloadLevelState>();
    }

    private void ToggleVibration()
    {
        var prefs = _saveSystem.SavedPrefs;
        prefs.EnableVibrations = !prefs.EnableVibrations;
        Menu?.ToggleVibrationButton?.SetToggle(prefs.EnableVibrations);
    }

    /// <summary>
    /// Flips the preference first, then brings the button and the listener in line with it; the
    /// change is made on SavedPrefs, with no Save call here.
    /// </summary>
    private void ToggleAudio()
    {
        var prefs = _saveSystem.SavedPrefs;
        prefs.EnableSounds = !prefs.EnableSounds;
        Menu?.ToggleAudioButton?.SetToggle(prefs.EnableSounds);
        AudioListener.pause = !prefs.EnableSounds;
    }
}
