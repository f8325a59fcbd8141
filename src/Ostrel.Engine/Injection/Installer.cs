namespace Ostrel.Engine.Injection;

/// <summary>
/// A component that adds bindings. The project installer runs once at start; an installer placed in
/// a scene runs when that scene loads, before the scene's objects are injected and wake up.
/// </summary>
public abstract class Installer : Behaviour
{
    protected DiContainer Container { get; private set; } = null!;

    public abstract void InstallBindings();

    internal void Run(DiContainer container)
    {
        Container = container;
        InstallBindings();
    }
}
