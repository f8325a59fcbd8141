using System.Numerics;
using Raylib_cs;
using EngineCamera = Ostrel.Engine.Rendering.Camera;

namespace Ostrel.Desktop.Rendering;

/// <summary>The game camera as the renderer's camera: same eye, view direction, up and vertical field of view, mirrored.</summary>
public static class CameraSetup
{
    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.transform;
        var eye = RaylibSpace.Point(t.position);
        return new Camera3D(eye, eye + RaylibSpace.Direction(t.forward), RaylibSpace.Direction(t.up), camera.fieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Clip distances as the renderer can use them: positive near, far beyond near.</summary>
    public static (float Near, float Far) ClipPlanes(EngineCamera camera)
    {
        var near = float.IsFinite(camera.nearClipPlane) && camera.nearClipPlane > 0f ? camera.nearClipPlane : 0.01f;
        var far = float.IsFinite(camera.farClipPlane) && camera.farClipPlane > near ? camera.farClipPlane : near + 1000f;
        return (near, far);
    }
}
