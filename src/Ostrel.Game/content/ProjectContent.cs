/*
 * Builds the project-wide templates and hands them to one ProjectInstaller through its fields, so
 * the caller needs only the returned object.
 */
using Ostrel.Core.Coroutines;
using Ostrel.Core.EntryPoint;
using Ostrel.Installers;
using Ostrel.Settings;

namespace Ostrel.Content;

/// <summary>The templates of the project-wide objects and the installer that wires them.</summary>
public static class ProjectContent
{
    /// <param name="startFlow">False to build everything but leave the application flow unstarted.</param>
    public static GameObject CreateInstallerTemplate(bool startFlow)
    {
        var runner = GameObject.CreateTemplate("CoroutineRunner");
        runner.AddComponent<CoroutineRunner>();

        var bootstrapper = GameObject.CreateTemplate("GameBootstrapper");
        // The flag lands only here; both values build the same set of templates.
        bootstrapper.AddComponent<GameBootstrapper>().startFlow = startFlow;

        var installerObject = GameObject.CreateTemplate("ProjectContext");
        var installer = installerObject.AddComponent<ProjectInstaller>();
        // The runner and bootstrapper are linked by these references, not parented under the
        // installer's object.
        installer.coroutineRunnerTemplate = runner;
        installer.gameBootstrapperTemplate = bootstrapper;
        installer.uiRootTemplate = ScreenTemplates.UiRoot();
        installer.popUpSystemTemplate = PopUpTemplates.System();
        installer.flyingItemsSystemTemplate = FlyingItemContent.System();
        // Makes new templates on each call, in catalogue order, which decides which screen draws
        // on top within a canvas.
        installer.screens = ScreenCatalogue.CreateTemplates();
        installer.gameSettings = GameSettings.Load();
        return installerObject;
    }
}
