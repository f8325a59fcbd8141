using Ostrel.Engine.Rendering;

namespace Ostrel.UI;

/// <summary>
/// Keeps world-space UI (health bars, level labels) turned the way the camera looks, so it reads
/// square-on wherever it stands. It turns after every update, once the camera has moved for the frame.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The camera to face; the main camera's when the template sets none.</summary>
    public Transform? cameraTransform;

    protected override void Start() => cameraTransform ??= Camera.main?.transform;

    protected override void LateUpdate()
    {
        if (cameraTransform is null || !Exists(cameraTransform))
        {
            return;
        }

        transform.rotation = Mathf.LookRotation(cameraTransform.forward);
    }
}
