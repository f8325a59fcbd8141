using Ostrel.UI.Screens;

namespace Ostrel.UI;

/// <summary>
/// The game screen's keys: B buys, Space ends the turn, S switches the battle speed. Each presses
/// its button on screen, so a key does nothing the button would refuse (hidden between phases,
/// disabled without energy) and nothing at all while the pause menu, a question or the settings
/// cover the screen.
/// </summary>
public sealed class TurnKeys : Behaviour
{
    public const string BuyKey = "B";
    public const string EndTurnKey = "Space";
    public const string SpeedKey = "S";

    private GameScreen? _screen;

    protected override void Awake() => _screen = GetComponent<GameScreen>();

    protected override void Update()
    {
        if (_screen is null || _screen.pauseMenu is { gameObject.activeSelf: true } || IsOpen<ConfirmScreen>() || IsOpen<SettingsScreen>())
        {
            return;
        }

        if (Input.GetKeyDown(BuyKey))
        {
            _screen.buyItemButton?.Press();
        }

        if (Input.GetKeyDown(EndTurnKey))
        {
            _screen.battleButton?.Press();
        }

        if (Input.GetKeyDown(SpeedKey))
        {
            _screen.speedButton?.Press();
        }
    }

    private static bool IsOpen<T>()
        where T : UIPanel => UIScreens.Find(typeof(T)) is { gameObject.activeSelf: true };
}
