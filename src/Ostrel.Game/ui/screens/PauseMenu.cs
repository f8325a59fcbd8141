using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>The pause menu of the game screen; whether the match stops under it is the player's setting.</summary>
public sealed class PauseMenu : UIElement
{
    public const float TilesTop = 172f;
    public const float TilesHeight = 240f;

    public ClickButton? exitButton;
    public ClickButton? resumeButton;
    public ClickButton? backButton;
    public ClickButton? restartButton;
    public ToggleButton? toggleVibrationButton;
    public ToggleButton? toggleAudioButton;
    public ClickButton? settingsButton;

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

    public ClickButton? SettingsButton => settingsButton;

    /// <summary>
    /// The row of tiles: vibration (only where something can vibrate), sound and settings, spread
    /// evenly over the panel's width.
    /// </summary>
    public void ArrangeTiles(bool withVibration)
    {
        toggleVibrationButton?.gameObject.SetActive(withVibration);
        var tiles = new Behaviour?[] { withVibration ? toggleVibrationButton : null, toggleAudioButton, settingsButton }
            .Where(static t => t is not null)
            .Select(static t => (RectTransform)t!.transform)
            .ToArray();
        var width = withVibration ? 230f : 280f;
        var gap = withVibration ? 30f : 40f;
        for (var i = 0; i < tiles.Length; i++)
        {
            var x = (i - ((tiles.Length - 1) / 2f)) * (width + gap);
            tiles[i].Place(UIAnchors.Top, new Vector2(x, TilesTop), new Vector2(width, TilesHeight));
        }
    }
}
