/*
 * Runs the camera step of a runtime as a service that registers its Tick for the BeforeDraw phase
 * when it is constructed. CameraBrain.Awake requests it through Ensure.
 */
namespace Ostrel.Engine.Cameras;

/// <summary>Moves every virtual camera, then every brain, once per frame after LateUpdate, so targets have settled.</summary>
internal sealed class CameraSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<VirtualCamera> _cameras = [];

    private CameraSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.BeforeDraw, Tick);
    }

    public static void Ensure() => EngineRuntime.Require().GetService(static r => new CameraSystem(r));

    private void Tick()
    {
        var deltaTime = _runtime.Time.deltaTime;
        // The list is reused between frames and refilled with live cameras only, so the brains
        // choose among poses computed in this same tick.
        _cameras.Clear();
        foreach (var camera in _runtime.Registry.All<VirtualCamera>())
        {
            if (camera.isActiveAndEnabled)
            {
                camera.UpdatePose(deltaTime);
                _cameras.Add(camera);
            }
        }

        foreach (var brain in _runtime.Registry.All<CameraBrain>())
        {
            if (brain.isActiveAndEnabled)
            {
                brain.Apply(_cameras, deltaTime);
            }
        }
    }
}
