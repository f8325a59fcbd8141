using Ostrel.Core.Cameras;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// A hand that shows a drag over and over: it presses at the start (the picture tilts in), slides
/// to the end while the ring at its fingertip pulses, lets go (the picture tilts back, the ring
/// pulses again) and starts over. With the defaults one drag takes two seconds. The
/// <see cref="touchArea"/> (the opening of the stage's overlay; pivot at its bottom centre) is
/// stretched and turned to cover the path with half the <see cref="padding"/> beyond each end.
/// </summary>
public sealed class TutorialHandDrag : Behaviour
{
    public Image? handImage;
    public Image? touchCircle;
    public RectTransform? touchArea;
    public Vector3 rotationOffset = new(0f, 0f, 30f);
    public float rotationDuration = 0.5f;
    public Vector3 touchMaxScale = new(1.5f, 1.5f, 1.5f);
    public float touchScaleDuration = 0.5f;
    public float moveDuration = 1f;

    /// <summary>Canvas units of the opening beyond the path: across it, and shared between its two ends.</summary>
    public float padding = 200f;

    private readonly TutorialRingPulse _ring = new();
    private Tween? _handRotationTween;
    private Tween? _handMoveTween;
    private Vector3 _defaultHandRotation;
    private bool _hasDefaultRotation;
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private bool _isAimed;
    private UiRoot? _uiRoot;

    public Vector3 StartPosition => _startPosition;

    public Vector3 EndPosition => _endPosition;

    /// <summary>Whether the hand was ever given a drag to show.</summary>
    public bool IsAimed => _isAimed;

    public void Construct(UiRoot uiRoot, CameraService cameraService)
    {
        _uiRoot = uiRoot;
        _ = cameraService;
    }

    /// <summary>Shows the drag from the middle of <paramref name="start"/> to the middle of <paramref name="end"/>, whatever their pivots.</summary>
    public void Show(RectTransform start, RectTransform end)
    {
        if (start is null || end is null)
        {
            Log.Error($"Tutorial hand \"{name}\" was shown a drag without both ends.");
            return;
        }

        Show(new Vector3(start.GetScreenRect().center, 0f), new Vector3(end.GetScreenRect().center, 0f));
    }

    /// <summary>Shows the drag between two screen points; a second call replaces the first.</summary>
    public void Show(Vector3 startPosition, Vector3 endPosition)
    {
        CaptureDefaultRotation();
        _startPosition = startPosition;
        _endPosition = endPosition;
        _isAimed = true;
        FitTouchArea();
        Stop();

        // The new drag starts from a released hand, not from wherever the old one was tilted.
        if (handImage is not null)
        {
            handImage.transform.localRotation = Quaternion.Identity;
        }

        Press();
    }

    protected override void Awake() => CaptureDefaultRotation();

    // A stage hidden and shown again without a new aim keeps showing its last drag.
    protected override void OnEnable()
    {
        if (_isAimed)
        {
            Stop();
            Press();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void FitTouchArea()
    {
        if (touchArea is null)
        {
            return;
        }

        TutorialCanvasSpace.MoveTo(touchArea, new Vector2(_startPosition.X, _startPosition.Y));
        var k = TutorialCanvasSpace.Usable(_uiRoot?.HUDCanvas?.scaleFactor ?? TutorialCanvasSpace.ScaleOf(touchArea));

        // Only the screen plane counts: a point projected from the board carries its depth in z.
        var v = (new Vector2(_endPosition.X, _endPosition.Y) / k) - (new Vector2(_startPosition.X, _startPosition.Y) / k);
        var d = v.Length();
        touchArea.sizeDelta = new Vector2(padding, d + padding);

        // Canvas y points down, so the area's "up" (from its bottom-centre pivot towards its top
        // edge) is its local −y. Turning about the screen's normal keeps its forward axis and
        // points that up along the path.
        var direction = d > 0.00001f ? v / d : Vector2.Zero;
        touchArea.rotation = d > 0.00001f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.X, -direction.Y)) : Quaternion.Identity;
        touchArea.localPosition -= new Vector3(direction * (padding / 2f), 0f);
    }

    private void Press()
    {
        TutorialCanvasSpace.MoveTo(transform, new Vector2(_startPosition.X, _startPosition.Y));
        _handRotationTween?.Kill();
        if (handImage is null)
        {
            Move();
            return;
        }

        _handRotationTween = handImage.transform
            .TweenLocalRotate(_defaultHandRotation + rotationOffset, rotationDuration)
            .SetEase(Ease.Linear)
            .OnComplete(Move);
    }

    private void Move()
    {
        _handMoveTween?.Kill();
        _handMoveTween = transform
            .TweenLocalMove(TutorialCanvasSpace.LocalPositionAt(transform, new Vector2(_endPosition.X, _endPosition.Y)), moveDuration)
            .SetEase(Ease.Linear)
            .OnComplete(Release);
        _ring.Play(touchCircle, touchMaxScale, touchScaleDuration);
    }

    private void Release()
    {
        _handRotationTween?.Kill();
        _ring.Play(touchCircle, touchMaxScale, touchScaleDuration);
        if (handImage is null)
        {
            Press();
            return;
        }

        _handRotationTween = handImage.transform
            .TweenLocalRotate(Vector3.Zero, rotationDuration)
            .SetEase(Ease.Linear)
            .OnComplete(Press);
    }

    private void Stop()
    {
        _handRotationTween?.Kill();
        _handMoveTween?.Kill();
        _handRotationTween = null;
        _handMoveTween = null;
        _ring.Stop();
    }

    private void CaptureDefaultRotation()
    {
        if (_hasDefaultRotation || handImage is null)
        {
            return;
        }

        _defaultHandRotation = handImage.transform.localEulerAngles;
        _hasDefaultRotation = true;
    }
}
