/*
 * Lets the player change the game's options and leave or restart from one panel. Awake wires the
 * controls to small handlers; each option handler writes to GameOptions and then calls Refresh,
 * which reads the options back, so the controls show what was stored rather than what was asked
 * for. Reset and quit pass through ConfirmScreen, and only the callback of the last question acts.
 * Open prepares the panel before showing it, and Close hides it and tells listeners.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>
/// The settings, opened from the lobby and from the pause menu: music and effects volume, full
/// screen, whether the pause menu stops the match, the keys, resetting the progress and quitting.
/// Every change is saved at once. It fades in real time, so it opens over a stopped match.
/// </summary>
public sealed class SettingsScreen : UIPanel
{
    public const string ResetTitle = "Reset progress?";
    public const string ResetAgainTitle = "Really start again?";
    public const string QuitTitle = "Quit the game?";

    public ClickButton? closeButton;
    public ClickButton? musicDownButton;
    public ClickButton? musicUpButton;
    public Text? musicValue;
    public FillBarv1? musicBar;
    public ClickButton? effectsDownButton;
    public ClickButton? effectsUpButton;
    public Text? effectsValue;
    public FillBarv1? effectsBar;
    public ToggleButton? fullScreenToggle;
    public ToggleButton? pauseStopsMatchToggle;
    public ClickButton? keysButton;
    public GameObject? keysPanel;
    public ClickButton? keysCloseButton;
    public ClickButton? resetButton;
    public ClickButton? quitButton;

    private GameOptions? _options;
    private PlayerProgress? _progress;
    private GameStateMachine? _stateMachine;
    /// <summary>
    /// Set by each Open and left alone until the next; it changes only the wording of the questions
    /// and the quit log line, not what reset or quit do.
    /// </summary>
    private bool _inMatch;

    public event Action? OnClosed;

    /// <summary>
    /// Needed before Open: without options, Refresh returns early and the option handlers change
    /// nothing.
    /// </summary>
    public void Construct(GameOptions options, PlayerProgress progress, GameStateMachine stateMachine)
    {
        _options = options;
        _progress = progress;
        _stateMachine = stateMachine;
    }

    /// <summary>Opens the settings; <paramref name="inMatch"/> says that leaving now loses a match, and the questions say so.</summary>
    public void Open(bool inMatch)
    {
        _inMatch = inMatch;
        // Runs before Refresh, so anything it changes in the options is already on the controls
        // when the panel appears.
        _options?.FollowScreen();
        keysPanel?.SetActive(false);
        Refresh();
        Show();
    }

    public void Close()
    {
        keysPanel?.SetActive(false);
        Hide();
        // Raised straight after the call to Hide, which gets no callback here, so listeners must
        // not count on the fade having ended.
        OnClosed?.Invoke();
    }

    /// <summary>Shows the saved values on the controls.</summary>
    public void Refresh()
    {
        if (_options is not { } options)
        {
            return;
        }

        ShowVolume(musicValue, musicBar, options.MusicVolume);
        ShowVolume(effectsValue, effectsBar, options.EffectsVolume);
        fullScreenToggle?.SetToggle(options.FullScreen);
        pauseStopsMatchToggle?.SetToggle(options.PauseStopsMatch);
        // Each button is off only at its own end of the range: at 0 down is off and up works, at 1
        // the reverse, at 0.5 both work.
        SetInteractable(musicDownButton, options.MusicVolume > 0f);
        SetInteractable(musicUpButton, options.MusicVolume < 1f);
        SetInteractable(effectsDownButton, options.EffectsVolume > 0f);
        SetInteractable(effectsUpButton, options.EffectsVolume < 1f);
    }

    protected override void Awake()
    {
        FadesInRealTime = true;
        AlphaDuration = 0.2f;
        base.Awake();
        Bind(closeButton, Close);
        Bind(musicDownButton, () => ChangeMusic(-GameOptions.VolumeStep));
        Bind(musicUpButton, () => ChangeMusic(GameOptions.VolumeStep));
        Bind(effectsDownButton, () => ChangeEffects(-GameOptions.VolumeStep));
        Bind(effectsUpButton, () => ChangeEffects(GameOptions.VolumeStep));
        Bind(keysButton, () => keysPanel?.SetActive(true));
        Bind(keysCloseButton, () => keysPanel?.SetActive(false));
        Bind(resetButton, AskReset);
        Bind(quitButton, AskQuit);
        if (fullScreenToggle is not null)
        {
            fullScreenToggle.OnClick += ToggleFullScreen;
        }

        if (pauseStopsMatchToggle is not null)
        {
            pauseStopsMatchToggle.OnClick += TogglePauseStopsMatch;
        }
    }

    private static void ShowVolume(Text? value, FillBarv1? bar, float volume)
    {
        if (value is not null)
        {
            value.text = GameOptions.Percent(volume);
        }

        if (bar is not null)
        {
            bar.FillAmount = volume;
        }
    }

    private static void SetInteractable(ClickButton? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    /// <summary>
    /// Skips a control the template leaves out. The handler is added, not replaced, so binding one
    /// button twice would run it twice per click.
    /// </summary>
    private static void Bind(ClickButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
        }
    }

    /// <summary>
    /// Looked up anew for each question. When it gives null, the question is dropped and its action
    /// never runs.
    /// </summary>
    private static ConfirmScreen? Confirm() => UIScreens.Get<ConfirmScreen>();

    private void ChangeMusic(float by)
    {
        // Without options the ?. skips the argument as well, so the volume is not read from null.
        _options?.SetMusicVolume(_options.MusicVolume + by);
        Refresh();
    }

    private void ChangeEffects(float by)
    {
        _options?.SetEffectsVolume(_options.EffectsVolume + by);
        Refresh();
    }

    private void ToggleFullScreen()
    {
        // Flips the stored option, not the toggle's own state; Refresh then sets the toggle to
        // match.
        _options?.SetFullScreen(!_options.FullScreen);
        Refresh();
    }

    private void TogglePauseStopsMatch()
    {
        _options?.SetPauseStopsMatch(!_options.PauseStopsMatch);
        Refresh();
    }

    /// <summary>Asked twice: a reset throws away every level, card and coin, so one slip of the finger must not do it.</summary>
    private void AskReset()
    {
        var lost = _inMatch ? "\nThe match in progress is lost too." : string.Empty;
        // Confirming the first question only asks the second; Reset is handed to the second alone.
        Confirm()?.Ask(
            ResetTitle,
            "Levels, cards, coins, crystals,\nparts, bought board cells and the\ntutorial begin again from scratch." + lost,
            "Reset",
            () => Confirm()?.Ask(
                ResetAgainTitle,
                "This is the last question. A copy\nof the old save is kept in the\ndata folder.",
                "Start again",
                Reset));
    }

    private void Reset()
    {
        // The tutorial screen follows the progress, so it starts again from its first stage at once.
        _progress?.ResetProgress();
        // Comes after the reset and before the state change, so OnClosed listeners run with the
        // progress already reset and the lobby not yet loading.
        Close();
        _stateMachine?.Enter<LoadLobbyState>();
    }

    private void AskQuit() => Confirm()?.Ask(
        QuitTitle,
        _inMatch ? "The match in progress will be\nlost. Everything before it\nis saved." : "Your progress is saved.",
        "Quit",
        Quit);

    private void Quit()
    {
        // Logged before quitting, while the program is still sure to be running.
        Log.Info(_inMatch ? "Quit from the settings; the match in progress is lost." : "Quit from the settings.");
        Application.Quit();
    }
}
