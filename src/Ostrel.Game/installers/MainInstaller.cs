using Ostrel.Core.Cameras;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;

namespace Ostrel.Installers;

/// <summary>The installer of the "Main" scene: publishes its rendering camera to the camera service.</summary>
public sealed class MainInstaller : Installer
{
    public Camera? defaultCamera;

    public override void InstallBindings()
    {
        var cameraService = Container.Resolve<CameraService>();
        if (cameraService is not null)
        {
            cameraService.DefaultCamera = defaultCamera;
        }
    }
}
