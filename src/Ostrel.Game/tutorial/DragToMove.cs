using Ostrel.Engine.Tweening;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// A hand that follows a looping path: while enabled, <see cref="handPivot"/> travels along the
/// way points (a Catmull-Rom curve through their local positions, in full 3D) over
/// <see cref="duration"/> seconds and starts again from the first.
/// </summary>
public sealed class DragToMove : Behaviour
{
    public Transform? handPivot;
    public float duration = 3f;
    public Transform[] wayPoints = [];

    private Tween? _pathTween;

    protected override void OnEnable()
    {
        if (handPivot is null || wayPoints is null || wayPoints.Length == 0)
        {
            return;
        }

        var points = new Vector3[wayPoints.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = wayPoints[i] is { } point ? point.localPosition : handPivot.localPosition;
        }

        handPivot.localPosition = points[0];
        _pathTween?.Kill();
        _pathTween = handPivot.TweenLocalPath(points, duration, PathType.CatmullRom, resolution: 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        _pathTween?.Kill();
        _pathTween = null;
    }
}
