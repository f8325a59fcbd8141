/*
 * Checks how services bound by a project-wide installer and by a scene's own installer reach the
 * objects of a loaded scene, and what outlives a scene change. Each test opens a HeadlessHost
 * before any engine call, builds an installer template, hands it to ProjectContext.Install, and
 * registers scene builders that run when the scene loads. A load is only requested by
 * LoadSceneAsync, so the host has to step LoadFrames before results are read. The nested
 * installers and behaviours are the fixtures, and they write to CallLog so that a test can compare
 * the order of events.
 */
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Scenes;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Injection;

public sealed class ProjectContextTests
{
    [Fact]
    public void SceneObjectsAreInjectedFromTheSceneAndProjectInstallersBeforeTheyWake()
    {
        using var host = new HeadlessHost();
        // Raised by the last assertion: Score is bound only in the scene, so asking the project
        // container for it logs this line and returns null.
        host.ExpectError("Container has no binding for Score.");
        var installerTemplate = GameObject.CreateTemplate("ProjectInstaller");
        installerTemplate.AddComponent<ProjectInstaller>();
        var project = ProjectContext.Install(installerTemplate);
        host.Runtime.Scenes.Register("Arena", _ =>
        {
            new GameObject("ArenaInstaller").AddComponent<ArenaInstaller>();
            var hud = new GameObject("Hud");
            // Sits below Hud, so injection has to reach children as well as root objects.
            new GameObject("Counter", hud.transform).AddComponent<ScoreView>();
        });
        // No scene has been loaded yet: NonLazy makes the clock during Install.
        Assert.Equal(["Clock made"], CallLog.Current.Entries);

        SceneManager.LoadSceneAsync("Arena", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);

        var view = Object.FindObjectOfType<ScoreView>()!;
        Assert.Same(project.Resolve<Clock>(), view.clock);
        Assert.NotNull(view.score);
        // A single "Clock made" shows that the scene reuses the project's clock, and Construct
        // comes before Awake.
        Assert.Equal(["Clock made", "Counter.Construct", "Counter.Awake clock=yes score=yes"], CallLog.Current.Entries);
        Assert.Same(project, ProjectContext.Current);
        Assert.Null(project.Resolve<Score>());
    }

    [Fact]
    public void TheProjectInstallerLivesInTheProjectSceneAndSurvivesSceneChanges()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        SceneManager.LoadSceneAsync("Lobby", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        var installerTemplate = GameObject.CreateTemplate("ProjectInstaller");
        installerTemplate.AddComponent<ProjectInstaller>();

        ProjectContext.Install(installerTemplate);
        // Replaces the Lobby that was active during Install, which would take the installer with
        // it if it lived there.
        SceneManager.LoadSceneAsync("Lobby", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);

        var installer = Object.FindObjectOfType<ProjectInstaller>()!;
        Assert.Same(host.Runtime.Scenes.ProjectScene, installer.gameObject.scene);
    }

    [Fact]
    public void AProjectServiceMadeFromATemplateOutlivesTheSceneThatWasActiveWhenItWasMade()
    {
        using var host = new HeadlessHost();
        var jukeboxTemplate = GameObject.CreateTemplate("Jukebox");
        jukeboxTemplate.AddComponent<Jukebox>();
        var installerTemplate = GameObject.CreateTemplate("ProjectInstaller");
        installerTemplate.AddComponent<ProjectInstaller>().jukebox = jukeboxTemplate;
        var project = ProjectContext.Install(installerTemplate);
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        SceneManager.LoadSceneAsync("Lobby", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);

        // This binding has no NonLazy, so the jukebox is first asked for here, while Lobby is the
        // active scene.
        var jukebox = project.Resolve<Jukebox>()!;
        SceneManager.LoadSceneAsync("Lobby", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);

        Assert.True(Object.Exists(jukebox));
        Assert.Same(host.Runtime.Scenes.ProjectScene, jukebox.gameObject.scene);
    }

    internal sealed class Jukebox : Behaviour
    {
    }

    internal sealed class Clock
    {
        public Clock() => CallLog.Add("Clock made");
    }

    internal sealed class Score
    {
    }

    internal sealed class ProjectInstaller : Installer
    {
        /// <summary>
        /// Set it on the template before Install, which runs InstallBindings; null leaves Jukebox
        /// unbound.
        /// </summary>
        public GameObject? jukebox;

        public override void InstallBindings()
        {
            Container.Bind<Clock>().AsSingle().NonLazy();
            if (jukebox is not null)
            {
                Container.Bind<Jukebox>().FromTemplate(jukebox);
            }
        }
    }

    internal sealed class ArenaInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<Score>().AsSingle();
    }

    internal sealed class ScoreView : Behaviour
    {
        public Clock? clock;
        public Score? score;

        protected internal override void Awake() =>
            CallLog.Add($"{name}.Awake clock={(clock is null ? "no" : "yes")} score={(score is null ? "no" : "yes")}");

        /// <summary>
        /// Private and called by no test directly: injection invokes it with the project's Clock
        /// and the scene's Score.
        /// </summary>
        private void Construct(Clock clock, Score score)
        {
            this.clock = clock;
            this.score = score;
            CallLog.Add($"{name}.Construct");
        }
    }
}
