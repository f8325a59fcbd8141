using Ostrel.Engine.Scenes;

namespace Ostrel.Engine.Injection;

/// <summary>
/// The project-wide container of one runtime. Once installed, every scene that loads gets a child
/// container: its installers run, then all its objects are injected before they wake up.
/// </summary>
public sealed class ProjectContext
{
    private ProjectContext(EngineRuntime runtime)
    {
        Container = new DiContainer();
        runtime.Scenes.SceneBuilt += OnSceneBuilt;
    }

    public DiContainer Container { get; }

    /// <summary>The project container of the current runtime, if one was installed.</summary>
    public static DiContainer? Current => EngineRuntime.Current?.FindService<ProjectContext>()?.Container;

    /// <summary>Copies the installer template into the project scene, runs its bindings and creates the non-lazy ones.</summary>
    public static DiContainer Install(GameObject installerTemplate)
    {
        var runtime = EngineRuntime.Require();
        var context = runtime.GetService(static r => new ProjectContext(r));
        var copy = context.Container.InstantiateTemplate(installerTemplate);
        if (copy.scene != runtime.Scenes.ProjectScene)
        {
            Object.DontDestroyOnLoad(copy);
        }

        foreach (var installer in copy.GetComponentsInChildren<Installer>(includeInactive: true))
        {
            installer.Run(context.Container);
        }

        context.Container.FinishInstall();
        return context.Container;
    }

    private void OnSceneBuilt(Scene scene)
    {
        var container = new DiContainer(Container);
        var roots = scene.GetRootGameObjects();
        foreach (var root in roots)
        {
            foreach (var installer in root.GetComponentsInChildren<Installer>(includeInactive: true))
            {
                container.Inject(installer);
                installer.Run(container);
            }
        }

        container.FinishInstall();
        foreach (var root in roots)
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                if (component is not Installer)
                {
                    container.Inject(component);
                }
            }
        }
    }
}
