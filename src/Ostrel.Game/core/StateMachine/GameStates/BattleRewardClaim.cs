using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The rewards of a finished battle: shown on entry, granted once on claim while the shown numbers count down.</summary>
internal sealed class BattleRewardClaim
{
    public const float CountdownSeconds = 1f;
    public const float LeaveDelaySeconds = 1.5f;

    private Text? _goldText;
    private Text? _xpText;
    private UIButton? _claimButton;
    private Action? _claimHandler;

    public bool IsClaimed { get; private set; }

    public int Gold { get; private set; }

    public int Xp { get; private set; }

    public int VehicleParts { get; private set; }

    /// <summary>Which card types the parts are earned for; empty when they go to the pool alone.</summary>
    public IReadOnlyList<CardPartsShare> CardParts { get; private set; } = [];

    /// <summary>
    /// Shows the rewards on a result screen and listens to its claim button until <see cref="Release"/>:
    /// the parts as one entry per card type they are earned for, or as one generic entry without shares.
    /// </summary>
    public void Prepare(int gold, int xp, int vehicleParts, IReadOnlyList<CardPartsShare> cardParts, Text? goldText, Text? xpText, CardPartsPanel? cardPartsPanel, UIButton? claimButton, Action onClaim)
    {
        IsClaimed = false;
        Gold = gold;
        Xp = xp;
        VehicleParts = vehicleParts;
        CardParts = cardParts;
        _goldText = goldText;
        _xpText = xpText;
        Write(_goldText, gold);
        Write(_xpText, xp);
        cardPartsPanel?.Clear();
        if (cardParts.Count == 0)
        {
            cardPartsPanel?.AddVehicleParts(vehicleParts);
        }

        foreach (var share in cardParts)
        {
            cardPartsPanel?.AddCardParts(share.CardType, share.Parts);
        }

        _claimButton = claimButton;
        _claimHandler = onClaim;
        if (_claimButton is not null)
        {
            _claimButton.OnClick += _claimHandler;
        }
    }

    /// <summary>Stops listening to the claim button.</summary>
    public void Release()
    {
        if (_claimButton is not null && _claimHandler is not null)
        {
            _claimButton.OnClick -= _claimHandler;
        }

        _claimButton = null;
        _claimHandler = null;
    }

    /// <summary>
    /// Grants the rewards once, the card types' shares of the parts and the level advance of a victory with them, in one save before the shown
    /// numbers start counting down; false when they were already claimed or couldn't be granted.
    /// </summary>
    public bool TryClaim(PlayerProgress progress, LevelAdvance? advance)
    {
        if (IsClaimed)
        {
            return false;
        }

        if (!progress.ClaimMatch(new MatchClaim(Gold, Xp, VehicleParts, advance, CardParts)))
        {
            return false;
        }

        IsClaimed = true;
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
