/*
 * Fills the application's container in one pass through InstallBindings, whose steps run in a
 * fixed order. Most services are only bound, as single instances marked NonLazy, while the state
 * machine, its states and the basic UI services are also resolved on the spot. The state machine
 * is kept in a field so that AddState can register each state with it. Templates are optional: a
 * missing one skips its step, and only the flying items and UI root templates log an error. The
 * bootstrapper object is created last, when the other steps have run.
 */
using Ostrel.Core.Audio;
using Ostrel.Core.Cameras;
using Ostrel.Core.Coroutines;
using Ostrel.Core.Data;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using Ostrel.UI;
using SourceCode;

namespace Ostrel.Installers;

/// <summary>Wires the whole application once, at start: services, states, persistent objects, and last the bootstrapper.</summary>
public sealed class ProjectInstaller : Installer
{
    public GameObject? coroutineRunnerTemplate;
    public GameObject? gameBootstrapperTemplate;
    public GameObject? uiRootTemplate;
    public GameObject? popUpSystemTemplate;
    public GameObject? flyingItemsSystemTemplate;

    /// <summary>Every screen of the game, in the order they are created: later ones draw over earlier ones on the same canvas.</summary>
    public List<ScreenTemplate> screens = [];

    /// <summary>
    /// When null, InstallSettings loads the settings through GameSettings.Load instead;
    /// economySettings works the same way.
    /// </summary>
    public GameSettings? gameSettings;

    public EconomySettings? economySettings;

    /// <summary>
    /// Set by InstallStateMachine and read by AddState, so it is null until that step has run.
    /// </summary>
    private GameStateMachine? _stateMachine;

    /// <summary>
    /// The order matters: settings go in first so they are bound before the services, and the
    /// bootstrapper comes last because its object is instantiated at once, not merely bound.
    /// </summary>
    public override void InstallBindings()
    {
        InstallSettings();
        InstallCameraService();
        InstallBaseSystems();
        InstallDataManagers();
        InstallCoroutineRunner();
        InstallSceneLoader();
        InstallLevelManager();
        InstallStateMachine();
        InstallUI();
        InstallGame();
        InstallBootstrapper();
    }

    private void InstallSettings()
    {
        // The right side of ?? runs only for a null field, so an assigned settings object skips
        // Load and, for the economy, the check that Load makes.
        Container.Bind<GameSettings>().FromInstance(gameSettings ?? GameSettings.Load()).AsSingle();
        Container.Bind<EconomySettings>().FromInstance(economySettings ?? EconomySettings.Load()).AsSingle();
    }

    private void InstallCameraService() => Container.Bind<CameraService>().AsSingle().NonLazy();

    private void InstallBaseSystems()
    {
        Container.Bind<DelaySystem>().AsSingle().NonLazy();
        // Callers use the static Delayed.Call, which doesn't resolve this object. It must still be
        // created, since its Construct stores the DelaySystem they read; until then calls are
        // logged and dropped.
        Container.Bind<Delayed>().AsSingle().NonLazy();
        Container.Bind<SaveSystem>().AsSingle().NonLazy();
        Container.Bind<PlayerProgress>().AsSingle().NonLazy();
        // Needed for the same reason as Delayed: until Construct has stored the SaveSystem, the
        // static GetSimpleId answers -1.
        Container.Bind<SimpleId>().AsSingle().NonLazy();
        // Without a template PopUpSystem stays unbound and nothing is logged.
        if (popUpSystemTemplate is not null)
        {
            Container.Bind<PopUpSystem>().FromTemplate(popUpSystemTemplate).AsSingle();
        }

        // Made at start, so its settings are read (and checked) whether or not a reward flies soon.
        if (flyingItemsSystemTemplate is not null)
        {
            Container.Bind<FlyingItemsSystem>().FromTemplate(flyingItemsSystemTemplate).AsSingle().NonLazy();
        }
        else
        {
            Log.Error("Project installer has no flying items template; claimed rewards count up without flying.");
        }

        Container.Bind<AnalyticsService>().AsSingle().NonLazy();
        Container.Bind<HapticsService>().AsSingle().NonLazy();
        Container.Bind<GameOptions>().AsSingle().NonLazy();
        Container.Bind<SoundSystem>().AsSingle().NonLazy();
    }

    private void InstallDataManagers()
    {
        Container.Bind<ItemShapeDataManager>().AsSingle().NonLazy();
        Container.Bind<NameDataManager>().AsSingle().NonLazy();
        Container.Bind<CardDataManager>().AsSingle().NonLazy();
    }

    private void InstallCoroutineRunner()
    {
        if (coroutineRunnerTemplate is not null)
        {
            Container.Bind<ICoroutineRunner>().FromTemplate(coroutineRunnerTemplate).AsSingle();
        }
    }

    private void InstallSceneLoader() => Container.Bind<SceneLoader>().AsSingle().NonLazy();

    private void InstallLevelManager() => Container.Bind<LevelManager>().AsSingle().NonLazy();

    private void InstallStateMachine()
    {
        Container.Bind<GameStateMachine>().AsSingle().NonLazy();
        // Resolved before the first AddState, which needs the machine in the field to register
        // anything.
        _stateMachine = Container.Resolve<GameStateMachine>();
        AddState<BootstrapState>();
        AddState<LoadSceneState>();
        AddState<SwitchSceneState>();
        AddState<LoadLobbyState>();
        AddState<LoadLevelState>();
        AddState<LoadCurrentLevelState>();
        AddState<MatchmakingState>();
        AddState<ReloadLevelState>();
        AddState<LoadNextLevelState>();
        AddState<LobbyState>();
        AddState<LevelState>();
        AddState<VictoryState>();
        AddState<DefeatState>();
    }

    private void InstallUI()
    {
        Container.Bind<UIScreens>().AsSingle().NonLazy();
        // Resolving straight after binding has these three services requested before the UI root
        // and the screens are made.
        Container.Resolve<UIScreens>();
        Container.Bind<BackStack>().AsSingle().NonLazy();
        Container.Resolve<BackStack>();
        Container.Bind<CurtainCover>().AsSingle().NonLazy();
        Container.Resolve<CurtainCover>();
        if (uiRootTemplate is null)
        {
            Log.Error("Project installer has no UI root template; the game has no screens.");
            // Leaves UiRoot unbound and installs no screen, but InstallBindings still goes on to
            // the game and the bootstrapper.
            return;
        }

        // The template must carry a UiRoot component; the null-forgiving mark only silences the
        // compiler and checks nothing at run time.
        var uiRoot = Container.InstantiateTemplate(uiRootTemplate).GetComponent<UiRoot>()!;
        // Bound before the loop, so the container already knows the root when the screens are
        // installed.
        Container.Bind<UiRoot>().FromInstance(uiRoot).AsSingle().NonLazy();
        foreach (var screen in screens)
        {
            screen.Install(Container, uiRoot);
        }
    }

    private void InstallGame() => Container.Bind<Game>().AsSingle().NonLazy();

    private void InstallBootstrapper()
    {
        if (gameBootstrapperTemplate is not null)
        {
            Container.InstantiateTemplate(gameBootstrapperTemplate, Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Binds a state, resolves it at once and registers it under its concrete type, so
    /// AddState&lt;LobbyState&gt; files it under typeof(LobbyState). A state that resolves to null
    /// is left out without a message.
    /// </summary>
    private void AddState<TState>()
        where TState : class, IExitableState
    {
        Container.Bind<TState>().AsSingle().NonLazy();
        var state = Container.Resolve<TState>();
        if (state is not null)
        {
            _stateMachine?.AddState(typeof(TState), state);
        }
    }
}
