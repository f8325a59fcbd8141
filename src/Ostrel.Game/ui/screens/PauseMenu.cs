/*
 * Exposes the pause overlay's buttons through read-only properties over public fields, and
 * attaches no handlers itself.
 */
namespace Ostrel.UI.Screens;

/// <summary>The pause overlay of the game screen; the game keeps running under it.</summary>
public sealed class PauseMenu : UIElement
{
    public ClickButton? exitButton;
    public ClickButton? resumeButton;
    public ClickButton? backButton;
    public ClickButton? restartButton;
    public ToggleButton? toggleVibrationButton;
    public ToggleButton? toggleAudioButton;

    /// <summary>
    /// Like the properties below, this reads its field on every access, so it returns null until a
    /// button is assigned.
    /// </summary>
    public ClickButton? ExitButton => exitButton;

    public ClickButton? ResumeButton => resumeButton;

    public ClickButton? BackButton => backButton;

    public ClickButton? RestartButton => restartButton;

    public ToggleButton? ToggleVibrationButton => toggleVibrationButton;

    public ToggleButton? ToggleAudioButton => toggleAudioButton;
}
