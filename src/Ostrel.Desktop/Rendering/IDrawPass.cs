using Ostrel.Engine;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// One layer of the picture. Passes run in order inside the window's drawing, each on top of the
/// previous; a pass sets up and restores whatever drawing mode it needs. GPU resources are made in
/// the constructor (the window exists by then) and freed in Dispose.
/// </summary>
public interface IDrawPass : IDisposable
{
    void Draw(EngineRuntime runtime, in DrawFrame frame);
}
