using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// A hand that taps a control over and over: the hand picture tilts in over
/// <see cref="rotationDuration"/>, tilts back over the same time while the ring at its fingertip
/// grows and flashes, and starts again. With the defaults one tap takes a second. The optional
/// <see cref="touchArea"/> (the opening of the stage's overlay, carrying the hand) is moved onto
/// the target. Aimed at a control, the fingertip lands near the control's edge with the hand beside
/// it, on the side where it covers least of the control's middle (its label), of the parts the
/// showing keeps clear and of nothing off the screen.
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
    private Rect _target;
    private IReadOnlyList<RectTransform?> _clearOf = [];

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
        _target = Rect.zero;
        Aim(position);
        FaceOntoScreen();
        Show();
    }

    /// <summary>Parts of the screen the hand beside its control should leave readable (the player panel, Play); it moves to another side if it can.</summary>
    public void KeepClearOf(IReadOnlyList<RectTransform?> parts)
    {
        _clearOf = parts ?? [];
        if (!_target.IsEmpty)
        {
            PlaceBeside(_target);
        }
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
        Aim(new Vector3(opening.center, 0f));
        _target = bounds;
        PlaceBeside(bounds);
        Show();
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

    private void Aim(Vector3 position)
    {
        _aimPoint = new Vector2(position.X, position.Y);
        _isAimed = true;
        if (touchArea is not null)
        {
            touchArea.pivot = new Vector2(0.5f, 0.5f);
            TutorialCanvasSpace.MoveTo(touchArea, _aimPoint);
        }

        transform.localPosition = Vector3.Zero;
    }

    // Places near the control's edges and corners, the hand hanging from the fingertip (right, below)
    // or reaching down onto it (left, above); the one whose picture covers least wins, the first on a tie.
    private void PlaceBeside(Rect target)
    {
        if (handImage is null)
        {
            return;
        }

        CaptureDefaultRotation();
        var picture = handImage.rectTransform;
        var k = TutorialCanvasSpace.ScaleOf(picture);
        var size = picture.rect.size * k;
        var inset = new Vector2(MathF.Min(target.width * 0.1f, 30f * k), MathF.Min(target.height * 0.1f, 30f * k));
        var label = Middle(target);
        Span<(Vector2 Tip, bool FromAbove)> places =
        [
            (new Vector2(target.xMax - inset.X, target.center.Y), false),
            (new Vector2(target.center.X, target.yMax - inset.Y), false),
            (new Vector2(target.xMin + inset.X, target.center.Y), true),
            (new Vector2(target.center.X, target.yMin + inset.Y), true),

            // Small controls (a tab) leave no edge free of the hand's width: their corners do.
            (new Vector2(target.xMax - inset.X, target.yMax - inset.Y), false),
            (new Vector2(target.xMin + inset.X, target.yMin + inset.Y), true),
        ];
        var best = 0;
        var bestCost = float.MaxValue;
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i].FromAbove && handFromAbove is null)
            {
                continue;
            }

            var cost = Cost(PictureRect(places[i].Tip, places[i].FromAbove, size), label);
            if (cost < bestCost - 0.5f)
            {
                (best, bestCost) = (i, cost);
            }
        }

        var (tip, fromAbove) = places[best];
        handImage.sprite = fromAbove ? handFromAbove : _uprightSprite;
        picture.pivot = fromAbove ? Vector2.One - _uprightPivot : _uprightPivot;
        TutorialCanvasSpace.MoveTo(transform, tip);
        _aimPoint = tip;
    }

    private Rect PictureRect(Vector2 tip, bool fromAbove, Vector2 size)
    {
        var pivot = fromAbove ? Vector2.One - _uprightPivot : _uprightPivot;
        return new Rect(tip.X - (pivot.X * size.X), tip.Y - (pivot.Y * size.Y), size.X, size.Y);
    }

    private float Cost(Rect picture, Rect label)
    {
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var cost = (3f * (Area(picture) - Area(Rect.Intersect(picture, screen)))) + (2f * Area(Rect.Intersect(picture, label)));
        foreach (var part in _clearOf)
        {
            if (part is not null && part.gameObject.activeInHierarchy)
            {
                cost += Area(Rect.Intersect(picture, Middle(part.GetScreenRect())));
            }
        }

        return cost;
    }

    private static float Area(Rect rect) => rect.IsEmpty ? 0f : rect.width * rect.height;

    // Where a control's label and icon are: its middle, three fifths of it each way.
    private static Rect Middle(Rect bounds) => new(bounds.center.X - (bounds.width * 0.3f), bounds.center.Y - (bounds.height * 0.3f), bounds.width * 0.6f, bounds.height * 0.6f);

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
