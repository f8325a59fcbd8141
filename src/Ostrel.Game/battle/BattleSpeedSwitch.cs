using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel;

/// <summary>
/// The game screen's 1x/2x switch for the battle phase. The turn always runs at normal speed, so
/// the round timer keeps its meaning; when a battle starts the game runs at the speed the player
/// chose last (kept in the save), and when it ends it is back at normal speed. Whatever resets the
/// game speed (the pause menu, a restart, leaving the level) puts the running battle back to 1x,
/// and the switch shows it.
/// </summary>
public sealed class BattleSpeedSwitch : Behaviour
{
    public const float NormalSpeed = 1f;
    public const float FastSpeed = 2f;

    public BattleManagerPvP? battle;

    private SaveSystem? _saveSystem;
    private GameScreen? _gameScreen;
    private bool _inBattle;
    private float _shownSpeed = -1f;

    public void Construct(SaveSystem saveSystem) => _saveSystem = saveSystem;

    public static string Caption(float speed) => string.Create(CultureInfo.InvariantCulture, $"Speed {speed:0}x");

    /// <summary>The switch's click: between 1x and 2x, remembered for the next battles.</summary>
    public void Toggle()
    {
        if (!_inBattle || _saveSystem is null)
        {
            return;
        }

        var speed = _saveSystem.GameSpeed >= FastSpeed ? NormalSpeed : FastSpeed;
        _saveSystem.SavedPrefs.BattleSpeed = (int)speed;
        Apply(speed);
    }

    protected override void Start()
    {
        _gameScreen = UIScreens.Get<GameScreen>();
        if (_gameScreen?.speedButton is { } button)
        {
            button.OnClick += Toggle;
            button.Hide();
        }
    }

    protected override void Update()
    {
        var inBattle = battle is { IsBattleInProgress: true };
        if (inBattle != _inBattle)
        {
            _inBattle = inBattle;
            Apply(inBattle ? ChosenSpeed() : NormalSpeed);
            if (inBattle)
            {
                _gameScreen?.speedButton?.Show();
            }
            else
            {
                _gameScreen?.speedButton?.Hide();
            }
        }

        // The pause menu and the level's exit reset the speed without asking the switch.
        ShowSpeed();
    }

    protected override void OnDestroy()
    {
        if (_gameScreen?.speedButton is { } button)
        {
            button.OnClick -= Toggle;
            button.Hide();
        }

        // A level unloaded in the middle of a fast battle must not leave the next scene fast.
        if (_inBattle)
        {
            Apply(NormalSpeed);
        }
    }

    private float ChosenSpeed() => _saveSystem?.SavedPrefs.BattleSpeed == (int)FastSpeed ? FastSpeed : NormalSpeed;

    private void Apply(float speed)
    {
        if (_saveSystem is not null)
        {
            _saveSystem.GameSpeed = speed;
        }

        Time.timeScale = speed;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        var speed = _saveSystem?.GameSpeed ?? NormalSpeed;
        if (speed != _shownSpeed && _gameScreen?.speedText is { } text)
        {
            _shownSpeed = speed;
            text.text = Caption(speed);
        }
    }
}
