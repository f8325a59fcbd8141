/*
 * Checks the pop-up messages: their fade and drift over time, the texts and energy panel of round
 * results, and the canvas used when no parent is given. Every test gets a host, a system and a
 * parent canvas from Start, then reads the message object that each Show call returns. Time moves
 * only when the host is stepped.
 */
using Ostrel.Content;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;

namespace Ostrel.Game.Tests.UI.PopUps;

public sealed class PopUpSystemTests
{
    /// <summary>
    /// The host is handed over undisposed, because the system and canvas live in it; each test
    /// takes ownership with a using declaration.
    /// </summary>
    private static (HeadlessHost Host, PopUpSystem System, RectTransform Parent) Start()
    {
        var host = new HeadlessHost();
        DelayTicker.Run();
        var system = Object.Instantiate(PopUpTemplates.System()).GetComponent<PopUpSystem>()!;
        var parent = UIFactory.CreateCanvas("Screen").GetComponent<RectTransform>()!;
        return (host, system, parent);
    }

    [Fact]
    public void TwoMessagesStartAtTheSameAnchorAndEachFadesInDriftsUpFadesOutAndGoesAway()
    {
        var (host, system, parent) = Start();
        using var _ = host;
        var first = system.ShowMessage(parent, Vector2.Zero, "Not enough space\nfor this unit shape")!;
        host.StepSeconds(1f);
        var second = system.ShowMessage(parent, Vector2.Zero, "Only units with same type\n can be merged")!;

        Assert.Same(parent, first.transform.parent);
        Assert.Equal(Vector2.Zero, second.AnchoredPosition);
        // No frame has passed since the second message was shown, so it is still transparent,
        // while the first is one second old and fully visible.
        Assert.Equal(0f, second.canvasGroup!.alpha);
        Assert.Equal(1f, first.canvasGroup!.alpha, 3);
        Assert.True(first.AnchoredPosition.Y < 0f, "a message rises");

        host.StepSeconds(1.9f);
        // Y falls as a message rises. movingSpeed bounds the whole distance here, not a rate: with
        // 100, the message must lie between -100 and -90 at 2.9 s.
        Assert.InRange(first.AnchoredPosition.Y, -first.movingSpeed, -first.movingSpeed * 0.9f);
        Assert.Equal(1f, first.canvasGroup.alpha, 3);
        // The first message is now 3.55 s old, faded out but not yet destroyed; the second is 2.55
        // s old and still opaque.
        host.StepSeconds(0.65f);
        Assert.Equal(0f, first.canvasGroup.alpha, 3);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1f, second.canvasGroup.alpha, 3);
        host.StepSeconds(0.3f);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // Brings the second message to 3.85 s, the age at which the first was found destroyed.
        host.StepSeconds(1f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void RoundMessagesShowTheEnergyPanelOnlyWithAnEnergyValue()
    {
        var (host, system, parent) = Start();
        using var _ = host;

        // The last argument or two are left out for a match's final messages, which is what hides
        // the energy panel.
        var won = system.ShowRoundWinMessage(parent, Vector2.Zero, "Round 1 won", "16")!;
        var wonLast = system.ShowRoundWinMessage(parent, Vector2.Zero, "Victory")!;
        var lost = system.ShowRoundLoseMessage(parent, Vector2.Zero, "Round 2 lost", "16", "+3")!;
        var lostLast = system.ShowRoundLoseMessage(parent, Vector2.Zero, "Defeat")!;

        Assert.Equal(("Round 1 won", "16", string.Empty, true), (won.RoundText, won.EnergyValueText, won.EnergyBonusText, won.energyPanel!.activeSelf));
        Assert.False(wonLast.energyPanel!.activeSelf);
        Assert.Equal(("Round 2 lost", "16", "+3", true), (lost.RoundText, lost.EnergyValueText, lost.EnergyBonusText, lost.energyPanel!.activeSelf));
        Assert.False(lostLast.energyPanel!.activeSelf);
        Assert.NotSame(won.gameObject, lost.gameObject);
    }

    [Fact]
    public void AMessageWithoutAParentShowsOnTheSystemsOwnCanvas()
    {
        var (host, system, _) = Start();
        using var __ = host;

        // A null parent falls back to the system's defaultParent, so the canvas made by Start is
        // ignored.
        var message = system.ShowPowerMessage(null, Vector2.Zero, "Power: +120")!;

        Assert.Same(system.defaultParent, message.transform.parent);
        Assert.Equal("Power: +120", message.Text);
    }
}
