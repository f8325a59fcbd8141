using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The rewards of a finished battle: shown on entry, granted once on claim while the shown numbers count down.</summary>
internal sealed class BattleRewardClaim
{
    public const float CountdownSeconds = 1f;
    public const float LeaveDelaySeconds = 1.5f;

    private Text? _goldText;
    private Text? _xpText;

    public bool IsClaimed { get; private set; }

    public int Gold { get; private set; }

    public int Xp { get; private set; }

    public int VehicleParts { get; private set; }

    public void Prepare(int gold, int xp, int vehicleParts, Text? goldText, Text? xpText)
    {
        IsClaimed = false;
        Gold = gold;
        Xp = xp;
        VehicleParts = vehicleParts;
        _goldText = goldText;
        _xpText = xpText;
        Write(_goldText, gold);
        Write(_xpText, xp);
    }

    /// <summary>Grants the rewards once; false when they were already claimed.</summary>
    public bool TryClaim(SavedPrefs prefs)
    {
        if (IsClaimed)
        {
            return false;
        }

        IsClaimed = true;
        prefs.Coins += Gold;
        prefs.PlayerXp += Xp;
        prefs.VehicleParts += VehicleParts;
        Tweens.To(() => Gold, v => { Gold = v; Write(_goldText, v); }, 0, CountdownSeconds);
        Tweens.To(() => Xp, v => { Xp = v; Write(_xpText, v); }, 0, CountdownSeconds);
        return true;
    }

    private static void Write(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
