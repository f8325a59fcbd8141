using Ostrel.Core.Systems;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A short message that fades in at its parent's anchor, drifts upwards while it stays, fades out
/// and destroys itself. Several may show at once, each on its own tweens.
/// </summary>
public class PopUpMessage : Behaviour
{
    public const float DestroyDelay = 0.25f;

    public RectTransform? rectTransform;

    public CanvasGroup? canvasGroup;

    public Text? text;

    public float showDuration = 3f;

    public float alphaDuration = 0.5f;

    /// <summary>How far the message rises over <see cref="showDuration"/>, in canvas units; none when not above 0.</summary>
    public float movingSpeed = 20f;

    public Ease movementEase = Ease.Linear;

    private Tween? _tweenAlpha;
    private Tween? _tweenMovement;
    private DelayedCallback? _hideCall;

    public Vector2 AnchoredPosition
    {
        get => rectTransform?.anchoredPosition ?? Vector2.Zero;
        set
        {
            if (rectTransform is not null)
            {
                rectTransform.anchoredPosition = value;
            }
        }
    }

    public string Text
    {
        get => text?.text ?? string.Empty;
        set
        {
            if (text is not null)
            {
                text.text = value;
            }
        }
    }

    public void Show()
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = FadeTo(1f);
        _tweenMovement?.Kill();
        if (movingSpeed > 0f && rectTransform is not null)
        {
            // The canvas's y grows downwards: rising is a smaller y.
            var start = AnchoredPosition;
            _tweenMovement = Tweens.To(() => AnchoredPosition, value => AnchoredPosition = value, start - new Vector2(0f, movingSpeed), showDuration)
                .SetEase(movementEase)
                .SetLink(gameObject);
        }

        _hideCall?.Cancel();
        _hideCall = Delayed.Call(showDuration, Hide, this);
    }

    public void Hide()
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = FadeTo(0f).OnComplete(() => Destroy(gameObject, DestroyDelay));
    }

    protected override void Awake()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0f;
        }

        AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        _tweenAlpha?.Kill();
        _tweenMovement?.Kill();
        _hideCall?.Cancel();
    }

    private Tween FadeTo(float alpha)
    {
        var group = canvasGroup;
        if (group is null)
        {
            return Tweens.To(() => 0f, _ => { }, 0f, alphaDuration).SetLink(gameObject);
        }

        return Tweens.To(() => group.alpha, value => group.alpha = value, alpha, alphaDuration).SetLink(gameObject);
    }
}
