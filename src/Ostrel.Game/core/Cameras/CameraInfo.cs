namespace Ostrel.Core.Cameras;

/// <summary>Marks a camera rig in a scene.</summary>
public sealed class CameraInfo : Behaviour
{
}
