namespace Ostrel.UI;

/// <summary>
/// Puts short messages on screen: plain hints, power changes, and the round result with the next
/// round's energy. Each message is a new copy of its template under the given parent; without a
/// parent it shows on the system's own canvas, so a hint is never lost.
/// </summary>
public sealed class PopUpSystem : Behaviour
{
    public PopUpMessage? messagePrefab;

    public PopUpMessage? powerMessagePrefab;

    public PopUpMessageRound? roundWinMessagePrefab;

    public PopUpMessageRound? roundLoseMessagePrefab;

    /// <summary>Where messages without a parent go: the system's own overlay canvas.</summary>
    public Transform? defaultParent;

    public PopUpMessage? ShowMessage(Transform? parent, Vector2 position, string message) => ShowPlain(messagePrefab, parent, position, message);

    public PopUpMessage? ShowPowerMessage(Transform? parent, Vector2 position, string message) => ShowPlain(powerMessagePrefab, parent, position, message);

    public PopUpMessageRound? ShowRoundWinMessage(Transform? parent, Vector2 position, string roundText) =>
        ShowRound(roundWinMessagePrefab, parent, position, roundText, null, null);

    public PopUpMessageRound? ShowRoundWinMessage(Transform? parent, Vector2 position, string roundText, string energyValueText) =>
        ShowRound(roundWinMessagePrefab, parent, position, roundText, energyValueText, string.Empty);

    public PopUpMessageRound? ShowRoundLoseMessage(Transform? parent, Vector2 position, string roundText) =>
        ShowRound(roundLoseMessagePrefab, parent, position, roundText, null, null);

    public PopUpMessageRound? ShowRoundLoseMessage(Transform? parent, Vector2 position, string roundText, string energyValueText, string energyBonusText) =>
        ShowRound(roundLoseMessagePrefab, parent, position, roundText, energyValueText, energyBonusText);

    private PopUpMessage? ShowPlain(PopUpMessage? template, Transform? parent, Vector2 position, string message)
    {
        var popUp = Create(template, parent, position);
        if (popUp is null)
        {
            return null;
        }

        popUp.Text = message;
        popUp.Show();
        return popUp;
    }

    private PopUpMessageRound? ShowRound(PopUpMessageRound? template, Transform? parent, Vector2 position, string roundText, string? energyValueText, string? energyBonusText)
    {
        var popUp = Create(template, parent, position);
        if (popUp is null)
        {
            return null;
        }

        popUp.RoundText = roundText;
        var withEnergy = energyValueText is not null;
        if (withEnergy)
        {
            popUp.EnergyValueText = energyValueText!;
            popUp.EnergyBonusText = energyBonusText ?? string.Empty;
        }

        popUp.ShowEnergyPanel(withEnergy);
        popUp.Show();
        return popUp;
    }

    private T? Create<T>(T? template, Transform? parent, Vector2 position)
        where T : PopUpMessage
    {
        if (template is null)
        {
            Log.Error($"Pop-up system has no {typeof(T).Name} template; the message is not shown.");
            return null;
        }

        var under = parent is not null && Exists(parent) ? parent : defaultParent;
        // The copy places itself at its parent's anchor point when it is created.
        return Instantiate(template, new Vector3(position, 0f), Quaternion.Identity, under);
    }
}
