namespace Ostrel.Core.Cameras;

/// <summary>Hands its object to a role's camera as the follow target on the first frame, then removes itself.</summary>
public sealed class CameraFollowTarget : Behaviour
{
    public CameraType cameraType;

    private CameraService? _cameraService;

    public void Construct(CameraService cameraService) => _cameraService = cameraService;

    protected override void Start()
    {
        _cameraService?.Follow(cameraType, transform);
        Destroy(this);
    }
}
