using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;

namespace Ostrel.Core.Cameras;

/// <summary>The virtual camera of each role and the switch that decides which role is shown.</summary>
public sealed class CameraService
{
    private readonly Dictionary<CameraType, VirtualCamera> _cameras = [];

    /// <summary>The rendering camera of the main scene, through which screen points become rays.</summary>
    public Camera? DefaultCamera { get; set; }

    /// <summary>Registers the camera for the role; a role registered again gets the new camera.</summary>
    public void AddCamera(CameraType type, VirtualCamera camera) => _cameras[type] = camera;

    public bool TryGetCamera(CameraType type, out VirtualCamera? camera)
    {
        if (_cameras.TryGetValue(type, out var found) && Object.Exists(found))
        {
            camera = found;
            return true;
        }

        camera = null;
        return false;
    }

    /// <summary>Priority 1 for the role's camera, 0 for every other one still alive.</summary>
    public void SwitchCamera(CameraType type)
    {
        foreach (var (role, camera) in _cameras)
        {
            if (Object.Exists(camera))
            {
                camera.priority = role == type ? 1 : 0;
            }
        }
    }

    public void Follow(CameraType type, Transform target)
    {
        if (TryGetCamera(type, out var camera))
        {
            camera!.follow = target;
        }
    }

    public void LookAt(CameraType type, Transform target)
    {
        if (TryGetCamera(type, out var camera))
        {
            camera!.lookAt = target;
        }
    }

    /// <summary>Snaps the role's camera to its place relative to <paramref name="target"/>, without damping.</summary>
    public void Warp(CameraType type, Transform target)
    {
        if (!TryGetCamera(type, out var camera))
        {
            return;
        }

        var delta = camera!.followOffset + target.position - camera.transform.position;
        camera.OnTargetObjectWarped(target, delta);
    }
}
