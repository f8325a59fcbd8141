using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// A hand that taps a control over and over: the hand picture tilts in over
/// <see cref="rotationDuration"/>, tilts back over the same time while the ring at its fingertip
/// grows and flashes, and starts again. With the defaults one tap takes a second. The optional
/// <see cref="touchArea"/> (the opening of the stage's overlay, carrying the hand) is moved onto
/// the target.
/// </summary>
public sealed class TutorialHandTouch : Behaviour
{
    public Image? handImage;
    public Image? touchCircle;
    public RectTransform? touchArea;

    /// <summary>The hand picture the other way up, reaching down onto a control at the bottom of the screen; none keeps the upright one.</summary>
    public Sprite? handFromAbove;

    public bool autoShow = true;
    public Vector3 rotationOffset = new(0f, 0f, 30f);
    public float rotationDuration = 0.5f;
    public Vector3 touchMaxScale = new(1.5f, 1.5f, 1.5f);
    public float touchScaleDuration = 0.5f;

    // Canvas units an opening keeps from the screen's edges, for the frame drawn around it.
    private const float FrameAllowance = 12f;

    private readonly TutorialRingPulse _ring = new();
    private Tween? _handTween;
    private Vector3 _defaultHandRotation;
    private bool _hasDefaultRotation;
    private Sprite? _uprightSprite;
    private Vector2 _uprightPivot;
    private Vector2 _aimPoint;
    private bool _isAimed;

    /// <summary>The screen point the hand was last aimed at.</summary>
    public Vector2 AimPoint => _aimPoint;

    /// <summary>Whether the hand was ever aimed at a point.</summary>
    public bool IsAimed => _isAimed;

    /// <summary>Starts the tap cycle where the hand stands.</summary>
    public void Show()
    {
        CaptureDefaultRotation();
        Press();
    }

    /// <summary>Moves the touch area (centred on its pivot) to <paramref name="position"/>, a screen point, then taps there.</summary>
    public void Show(Vector3 position)
    {
        _aimPoint = new Vector2(position.X, position.Y);
        _isAimed = true;
        if (touchArea is not null)
        {
            touchArea.pivot = new Vector2(0.5f, 0.5f);
            TutorialCanvasSpace.MoveTo(touchArea, new Vector2(position.X, position.Y));
        }

        FaceOntoScreen();
        Show();
    }

    /// <summary>
    /// Taps the middle of <paramref name="target"/>, whatever its pivot, with the touch area fitted
    /// around it (<paramref name="margin"/> canvas units beyond each edge, less where the screen
    /// ends), so the opening in the overlay is exactly the control the stage asks for.
    /// </summary>
    public void Show(RectTransform target, float margin = 24f)
    {
        if (target is null)
        {
            Log.Error($"Tutorial hand \"{name}\" was shown at no target.");
            return;
        }

        var bounds = target.GetScreenRect();
        if (touchArea is null || bounds.IsEmpty)
        {
            Show(new Vector3(bounds.center, 0f));
            return;
        }

        // The frame drawn around the opening must stay on the screen too.
        var k = TutorialCanvasSpace.ScaleOf(touchArea);
        var grown = Rect.MinMaxRect(bounds.xMin - (margin * k), bounds.yMin - (margin * k), bounds.xMax + (margin * k), bounds.yMax + (margin * k));
        var edge = FrameAllowance * k;
        var opening = Rect.Intersect(grown, Rect.MinMaxRect(edge, edge, Screen.width - edge, Screen.height - edge));
        if (opening.IsEmpty)
        {
            opening = bounds;
        }

        touchArea.sizeDelta = opening.size / k;
        Show(new Vector3(opening.center, 0f));
    }

    public void AutoShow()
    {
        if (autoShow)
        {
            Show();
        }
    }

    protected override void Awake() => CaptureDefaultRotation();

    protected override void OnEnable() => AutoShow();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Press()
    {
        _handTween?.Kill();
        if (handImage is null)
        {
            return;
        }

        _handTween = handImage.transform
            .TweenLocalRotate(_defaultHandRotation + rotationOffset, rotationDuration)
            .SetEase(Ease.Linear)
            .OnComplete(Release);
    }

    private void Release()
    {
        _handTween?.Kill();
        if (handImage is null)
        {
            return;
        }

        _handTween = handImage.transform
            .TweenLocalRotate(Vector3.Zero, rotationDuration)
            .SetEase(Ease.Linear)
            .OnComplete(Press);
        _ring.Play(touchCircle, touchMaxScale, touchScaleDuration);
    }

    private void Stop()
    {
        _handTween?.Kill();
        _handTween = null;
        _ring.Stop();
    }

    // The hand hangs below its fingertip; over a control at the bottom of the screen it would be
    // cut off, so there it reaches down from above instead: the picture drawn the other way up,
    // pivoted on the same fingertip.
    private void FaceOntoScreen()
    {
        if (handImage is null)
        {
            return;
        }

        CaptureDefaultRotation();
        var picture = handImage.rectTransform;
        var below = picture.rect.height * (1f - _uprightPivot.Y) * TutorialCanvasSpace.ScaleOf(picture);
        var fingertip = TutorialCanvasSpace.ScreenPointOf(transform).Y;
        var fromAbove = handFromAbove is not null && fingertip + below > Screen.height;
        handImage.sprite = fromAbove ? handFromAbove : _uprightSprite;
        picture.pivot = fromAbove ? Vector2.One - _uprightPivot : _uprightPivot;
    }

    // Taken once, before anything turns the picture: an aim while the stage is still hidden comes
    // before the hand's first activation.
    private void CaptureDefaultRotation()
    {
        if (_hasDefaultRotation || handImage is null)
        {
            return;
        }

        _defaultHandRotation = handImage.transform.localEulerAngles;
        _uprightSprite = handImage.sprite;
        _uprightPivot = handImage.rectTransform.pivot;
        _hasDefaultRotation = true;
    }
}
