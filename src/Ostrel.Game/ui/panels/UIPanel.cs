using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A screen that fades in and out as a whole and reports the end of the fade. Every panel starts
/// hidden; a panel fading out is still active, so showing it then does nothing.
/// </summary>
public class UIPanel : UIElement
{
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public float AlphaDuration = 0.5f;

    /// <summary>Fades in real time rather than game time: a panel that opens while the match is stopped still shows.</summary>
    public bool FadesInRealTime;

    private Tween? _tweenAlpha;

    public CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public bool IsFading => _tweenAlpha?.IsActive() ?? false;

    public void HideImmediately()
    {
        CanvasGroup.alpha = 0f;
        gameObject.SetActive(false);
        StopFade();
    }

    public virtual void Show(Action? callback = null)
    {
        if (gameObject.activeSelf)
        {
            return;
        }

        gameObject.SetActive(true);
        StopFade();
        _tweenAlpha = Fade(1f).OnComplete(() => callback?.Invoke());

        // Under a curtain nobody sees the fade: be there when it lifts.
        if (CurtainCover.Covers(this))
        {
            FinishFade();
        }
    }

    public virtual void Hide(Action? callback = null)
    {
        if (!gameObject.activeSelf)
        {
            return;
        }

        StopFade();
        _tweenAlpha = Fade(0f).OnComplete(() =>
        {
            callback?.Invoke();
            gameObject.SetActive(false);
        });
    }

    /// <summary>Ends the running fade now, at its end, with its callback (a fade out also deactivates the panel).</summary>
    public void FinishFade() => _tweenAlpha?.Complete();

    /// <summary>When created, the panel hides at once.</summary>
    protected override void Awake() => HideImmediately();

    private ValueTween<float> Fade(float to)
    {
        var group = CanvasGroup;
        return Tweens.Fade(() => group.alpha, a => group.alpha = a, to, AlphaDuration).SetTarget(group).SetUnscaledTime(FadesInRealTime);
    }

    private void StopFade()
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = null;
    }
}
