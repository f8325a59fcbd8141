using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>
/// What a claim shows besides the countdown: coins and parts flying from the rewards into their
/// totals, which count up as the first of them lands, and, when the claim raised the player level,
/// the level-up panel with what the level opened, which the player closes before the result screen
/// is left. It only reads the progress; granting is the claim's.
/// </summary>
internal sealed class RewardMoments
{
    public const int CoinIcons = 6;
    public const int PartsIcons = 4;

    private LevelUpScreen? _levelUp;
    private Action? _continue;
    private DelayedCallback? _pending;
    private int _levelBefore;

    /// <summary>Seconds from the claim until the last icon has landed.</summary>
    public static float FlightSeconds => Math.Max(FlyingItemsSystem.LongestSeconds(CoinIcons), FlyingItemsSystem.LongestSeconds(PartsIcons));

    /// <summary>Seconds from the claim until the result screen is left (or the level-up panel comes): a breath after the last landing.</summary>
    public static float LeaveSeconds => Math.Max(BattleRewardClaim.LeaveDelaySeconds, FlightSeconds + 0.3f);

    /// <summary>On entry: the totals show what the player holds before the claim; the level is noted to tell a rise.</summary>
    public void Prepare(SaveSystem saveSystem, GoldBar? coins, GoldBar? parts)
    {
        _levelBefore = saveSystem.GetPlayerLevel();
        if (coins is not null)
        {
            coins.Value = saveSystem.SavedPrefs.Coins;
        }

        if (parts is not null)
        {
            parts.Value = saveSystem.SavedPrefs.VehicleParts;
        }
    }

    /// <summary>
    /// After a granted claim: the icons fly; once they are in, <paramref name="leave"/> runs, or the
    /// level-up panel shows first and <paramref name="leave"/> runs when it is closed.
    /// </summary>
    public void Play(FlyingItemsSystem? flying, CardDataManager cards, SaveSystem saveSystem, Transform? screen, (Transform? From, GoldBar? To) coins, (Transform? From, GoldBar? To) parts, Action leave)
    {
        var prefs = saveSystem.SavedPrefs;
        Fly(flying, FlyingItemType.Coin, screen, coins.From, coins.To, prefs.Coins, CoinIcons);
        Fly(flying, FlyingItemType.Parts, screen, parts.From, parts.To, prefs.VehicleParts, PartsIcons);

        var level = saveSystem.GetPlayerLevel();
        var before = _levelBefore;
        _pending = Delayed.Call(LeaveSeconds, () =>
        {
            if (level <= before || UIScreens.Get<LevelUpScreen>() is not { } panel)
            {
                leave();
                return;
            }

            ShowLevelUp(panel, cards, before, level, leave);
        });
    }

    /// <summary>On leaving the state: nothing pending runs later and the panel goes.</summary>
    public void Release()
    {
        _pending?.Cancel();
        _pending = null;
        if (_levelUp is not null)
        {
            if (_levelUp.continueButton is not null && _continue is not null)
            {
                _levelUp.continueButton.OnClick -= _continue;
            }

            _levelUp.Hide();
        }

        _levelUp = null;
        _continue = null;
    }

    private static void Fly(FlyingItemsSystem? flying, FlyingItemType type, Transform? screen, Transform? from, GoldBar? to, int total, int icons)
    {
        if (to is null)
        {
            return;
        }

        if (flying is null || from is null)
        {
            to.DisplayValue = total;
            return;
        }

        flying.SpawnFlyingItem(type, from, to.IconTransform, screen, icons, () => to.DisplayValue = total);
    }

    private void ShowLevelUp(LevelUpScreen panel, CardDataManager cards, int before, int level, Action leave)
    {
        panel.Fill(level, CardUnlocks.Between(cards, before, level), CardUnlocks.Next(cards, level));
        _levelUp = panel;
        _continue = () =>
        {
            if (_levelUp is null)
            {
                return;
            }

            Release();
            leave();
        };
        if (panel.continueButton is not null)
        {
            panel.continueButton.OnClick += _continue;
            panel.continueButton.Show();
        }

        Log.Info($"Level up: player level {level}.");
        panel.Show();
    }
}
