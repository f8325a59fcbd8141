using System.Numerics;
using Ostrel.Engine.Physics;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its forward axis. Screen points are in pixels with the
/// origin at the top left and y down; depth is the distance along the view axis.
/// </summary>
public sealed class Camera : Behaviour, ITrackedComponent
{
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The first enabled camera of an active object tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                return null;
            }

            Camera? first = null;
            foreach (var camera in runtime.Registry.All<Camera>())
            {
                if (!camera.isActiveAndEnabled)
                {
                    continue;
                }

                if (camera.CompareTag("MainCamera"))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public float aspect => Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    public Matrix4x4 viewMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateLookAtLeftHanded(t.position, t.position + t.forward, t.up);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>The screen point of a world point; z is the depth in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, viewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        if (MathF.Abs(clip.W) < 1e-9f)
        {
            return new Vector3(float.NaN, float.NaN, view.Z);
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.width, (1f - ndcY) * 0.5f * Screen.height, view.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = (screen.X / Screen.width * 2f) - 1f;
        var ndcY = 1f - (screen.Y / Screen.height * 2f);
        var tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var t = transform;
        var direction = t.forward + (t.right * (ndcX * tanHalf * aspect)) + (t.up * (ndcY * tanHalf));
        return new Ray(t.position, Vector3.Normalize(direction));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));
}
