using Ostrel.Engine.Cameras;

namespace Ostrel.Core.Cameras;

/// <summary>Registers a scene's virtual camera for its role when the scene loads; the default one goes live at once.</summary>
public sealed class VirtualCameraInitializer : Behaviour
{
    public CameraType type;
    public VirtualCamera? camera;
    public bool defaultCamera;

    private CameraService? _cameraService;

    public void Construct(CameraService cameraService) => _cameraService = cameraService;

    protected override void Awake()
    {
        var target = camera ?? GetComponent<VirtualCamera>();
        if (target is null || _cameraService is null)
        {
            Log.Error($"Virtual camera initializer on \"{name}\" has no camera or no camera service.");
            return;
        }

        _cameraService.AddCamera(type, target);
        target.priority = defaultCamera ? 1 : 0;
    }
}
