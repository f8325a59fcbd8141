namespace Ostrel.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world, laid out on the screen in reference pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed at a point of the 3D world and drawn facing the screen at its projected position (health bars, labels).</summary>
    WorldSpace,
}
