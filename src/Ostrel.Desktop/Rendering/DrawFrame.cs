using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Rendering;

/// <summary>What every pass of one frame shares: the render size in pixels and the camera the world is seen from (null when there is none).</summary>
public readonly record struct DrawFrame(int Width, int Height, Camera? Camera);
