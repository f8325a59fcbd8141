using System.Numerics;
using EngineCamera = Ostrel.Engine.Rendering.Camera;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// What the camera sees, in the game's world space: used to skip shapes outside the picture and to
/// pick how finely round shapes are drawn. Under software OpenGL every triangle costs, seen or not.
/// </summary>
public readonly struct ViewVolume
{
    // Diameters in pixels where round shapes move to the next finer level: each level keeps the
    // segments of an outline around 15 pixels long or shorter up to its limit.
    private const float MediumFromPixels = 40f;
    private const float HighFromPixels = 64f;
    private const float HighestFromPixels = 128f;

    // Half-diagonal of the unit cube: a sphere around any unit primitive.
    private const float BoundingRadius = 0.8661f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHalfHeight;
    private readonly float _tanHalfWidth;
    private readonly float _near;
    private readonly float _far;
    private readonly float _pixelsPerUnitAtOne;

    public ViewVolume(EngineCamera camera, int width, int height)
    {
        var t = camera.transform;
        _eye = t.position;
        _forward = t.forward;
        _right = t.right;
        _up = t.up;
        (_near, _far) = CameraSetup.ClipPlanes(camera);
        _tanHalfHeight = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        _tanHalfWidth = _tanHalfHeight * Math.Max(1, width) / Math.Max(1, height);
        _pixelsPerUnitAtOne = Math.Max(1, height) / (2f * _tanHalfHeight);
    }

    /// <summary>
    /// False when a shape with this world matrix (unit mesh to world, row vectors) is certainly outside
    /// the picture; otherwise its nominal diameter on screen in pixels (very large when the camera is inside it).
    /// </summary>
    public bool TryMeasure(in Matrix4x4 shapeWorld, out float pixels)
    {
        var extent = MathF.Sqrt(Math.Max(
            new Vector3(shapeWorld.M11, shapeWorld.M12, shapeWorld.M13).LengthSquared(),
            Math.Max(new Vector3(shapeWorld.M21, shapeWorld.M22, shapeWorld.M23).LengthSquared(), new Vector3(shapeWorld.M31, shapeWorld.M32, shapeWorld.M33).LengthSquared())));
        var radius = extent * BoundingRadius;
        var offset = shapeWorld.Translation - _eye;
        var depth = Vector3.Dot(offset, _forward);
        pixels = float.PositiveInfinity;
        if (depth + radius < _near || depth - radius > _far)
        {
            return false;
        }

        // A sphere's distance to a side plane grows with 1/cos of the half angle, hence the slack on the radius.
        var sideSlack = radius * MathF.Sqrt(1f + (_tanHalfWidth * _tanHalfWidth));
        var topSlack = radius * MathF.Sqrt(1f + (_tanHalfHeight * _tanHalfHeight));
        if (MathF.Abs(Vector3.Dot(offset, _right)) > (depth * _tanHalfWidth) + sideSlack
            || MathF.Abs(Vector3.Dot(offset, _up)) > (depth * _tanHalfHeight) + topSlack)
        {
            return false;
        }

        if (depth > radius)
        {
            pixels = extent * _pixelsPerUnitAtOne / depth;
        }

        return true;
    }

    public static DetailLevel DetailFor(float pixels) => pixels switch
    {
        < MediumFromPixels => DetailLevel.Low,
        < HighFromPixels => DetailLevel.Medium,
        < HighestFromPixels => DetailLevel.High,
        _ => DetailLevel.Highest,
    };
}
