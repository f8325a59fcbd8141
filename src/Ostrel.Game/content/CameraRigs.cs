using Ostrel.Core.Cameras;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// Builds the cameras of every scene: the one rendering camera (with the brain that shows the live
/// virtual camera) and the virtual camera rigs of each role, so every scene frames its view the same way.
/// </summary>
internal static class CameraRigs
{
    public const float FieldOfView = 50f;

    /// <summary>The portrait shape the screens are laid out for (1080 × 1920).</summary>
    public const float PortraitAspect = 1080f / 1920f;

    /// <summary>The real camera, tagged main, with a brain: it shows whichever virtual camera is live.</summary>
    public static Camera Rendering(string name, Vector3 position, Vector3 lookAt, Color background, float fieldOfView = FieldOfView)
    {
        var cameraObject = new GameObject(name) { tag = "MainCamera" };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = background;
        cameraObject.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>
    /// A virtual camera for a role, registered with the camera service when its scene loads;
    /// <paramref name="shake"/> gives it noise for hits. <paramref name="keepWidthDownToAspect"/>
    /// keeps what it frames from side to side in windows narrower than that (see <see cref="VirtualCamera.keepWidthDownToAspect"/>).
    /// </summary>
    public static VirtualCamera Virtual(string name, CameraType type, Vector3 position, Vector3 lookAt, bool isDefault, bool shake, float fieldOfView = FieldOfView, float keepWidthDownToAspect = 0f)
    {
        var rig = new GameObject(name);
        rig.transform.position = position;
        rig.transform.LookAt(lookAt);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.fieldOfView = fieldOfView;
        camera.keepWidthDownToAspect = keepWidthDownToAspect;
        if (shake)
        {
            rig.AddComponent<CameraNoise>();
            rig.AddComponent<VirtualCameraShake>();
        }

        var initializer = rig.AddComponent<VirtualCameraInitializer>();
        initializer.type = type;
        initializer.camera = camera;
        initializer.defaultCamera = isDefault;
        rig.AddComponent<CameraInfo>();
        return camera;
    }
}
