using Ostrel.Core.Data;
using Ostrel.Engine.Audio;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>A level in play: the game screen with its pause menu, restart, exit and the two toggles.</summary>
public sealed class LevelState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly PlayerProgress _progress;
    private readonly List<Action> _unsubscribe = [];
    private GameScreen? _gameScreen;

    public LevelState(GameStateMachine stateMachine, SaveSystem saveSystem, PlayerProgress progress)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _progress = progress;
    }

    private PauseMenu? Menu => _gameScreen?.pauseMenu;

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
        ClosePauseMenu();
        Menu?.ToggleVibrationButton?.SetToggle(prefs.EnableVibrations);
        Menu?.ToggleAudioButton?.SetToggle(prefs.EnableSounds);
        AudioListener.pause = !prefs.EnableSounds;
        Subscribe();
        _gameScreen.Show();
    }

    public void Exit()
    {
        ResetGameSpeed();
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
        On(screen.restartButton, Reload);
        On(screen.pauseMenuButton, OpenPauseMenu);
        var menu = Menu;
        if (menu is null)
        {
            return;
        }

        On(menu.ResumeButton, ClosePauseMenu);
        On(menu.BackButton, ClosePauseMenu);
        On(menu.ExitButton, ExitLevel);
        On(menu.RestartButton, Reload);
        On(menu.ToggleVibrationButton, ToggleVibration);
        On(menu.ToggleAudioButton, ToggleAudio);
    }

    private void On(UIButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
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
        // The battle goes on under the menu, at normal speed: a player who stops to look must not miss half of it.
        ResetGameSpeed();
        Menu?.gameObject.SetActive(true);
    }

    private void ResetGameSpeed()
    {
        _saveSystem.GameSpeed = 1f;
        Time.timeScale = 1f;
    }

    private void ClosePauseMenu() => Menu?.gameObject.SetActive(false);

    private void ExitLevel()
    {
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

    private void ToggleAudio()
    {
        var prefs = _saveSystem.SavedPrefs;
        prefs.EnableSounds = !prefs.EnableSounds;
        Menu?.ToggleAudioButton?.SetToggle(prefs.EnableSounds);
        AudioListener.pause = !prefs.EnableSounds;
    }
}
