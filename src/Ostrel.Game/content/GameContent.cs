using Ostrel.Core.SceneManagement;
using Ostrel.Installers;

namespace Ostrel.Content;

/// <summary>The authored side of the game: scene builders and templates, registered with a runtime.</summary>
public static class GameContent
{
    public const string MainSceneName = "Main";

    /// <summary>What the window shows before the game has started: the main camera's background, which the loading screen then fades in over.</summary>
    public static Color StartBackground => UiPalette.NightBackground;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.AddBuiltIn(typeof(GameContent).Assembly);
        GamePictures.Register();
        CardPictures.Register();
        TutorialPictures.Register();
        LobbyPictures.Register();
        runtime.Scenes.Register(MainSceneName, _ => BuildMain());
        LobbyContent.Register(runtime);
        LevelContent.Register(runtime);
        FeedbackTemplates.RegisterFloatingNumbers(runtime);
        FlyingItemContent.Register(runtime);
        var vehicles = new Lazy<VehicleTemplates>(() => new VehicleTemplates());
        ItemTemplates.Register(runtime, (type, parent) => PayingForKills(vehicles.Value.Build(type, Owner.Player, parent)));
    }

    /// <summary>
    /// A board vehicle pays the player when its battle copy dies on the opponent's side: the energy
    /// of the next rounds comes mostly from kills, since the round's own refill is small.
    /// </summary>
    private static VehicleUnit PayingForKills(VehicleUnit unit)
    {
        var reward = unit.gameObject.AddComponent<UnitReward>();
        reward.unit = unit;
        reward.health = unit.health;
        return unit;
    }

    /// <summary>Every scene the game can open, by name in ordinal order, read from a throw-away runtime.</summary>
    /// <param name="tools">Registers the developers' scenes beside the game's (none: the game's alone).</param>
    public static IReadOnlyList<string> SceneNames(Action<EngineRuntime>? tools = null) => ReadSceneNames(tools, static (names, _) => names);

    /// <summary>
    /// The scenes of the normal start: "Main", the lobby and every level the settings list. The
    /// game's flow loads them on top of "Main"; opened alone they have no camera or screens to show.
    /// </summary>
    public static IReadOnlyList<string> FlowSceneNames(Action<EngineRuntime>? tools = null) => ReadSceneNames(tools, static (names, flow) => names.Where(flow.Contains).ToList());

    /// <summary>The scenes worth opening on their own with <c>--scene</c>: the previews and the tools.</summary>
    public static IReadOnlyList<string> StandaloneSceneNames(Action<EngineRuntime>? tools = null) => ReadSceneNames(tools, static (names, flow) => names.Where(n => !flow.Contains(n)).ToList());

    private static IReadOnlyList<string> ReadSceneNames(Action<EngineRuntime>? tools, Func<IReadOnlyList<string>, HashSet<string>, IReadOnlyList<string>> pick)
    {
        var previous = EngineRuntime.Current;
        var runtime = new EngineRuntime(new EngineOptions());
        runtime.MakeCurrent();
        Register(runtime);
        tools?.Invoke(runtime);
        var settings = LevelsSettings.Load();
        var flow = new HashSet<string>(StringComparer.Ordinal) { MainSceneName, LobbyContent.SceneName };
        flow.UnionWith(settings.levels.Concat(settings.randomLevels).Where(static n => !string.IsNullOrEmpty(n)));
        var names = pick(runtime.Scenes.RegisteredNames, flow);
        runtime.Dispose();
        previous?.MakeCurrent();
        return names;
    }

    /// <summary>"Main" holds the one rendering camera; the lobby and level scenes bring the views it shows.</summary>
    private static void BuildMain()
    {
        var camera = CameraRigs.Rendering("Main Camera", new Vector3(0f, 9f, -11f), Vector3.Zero, UiPalette.NightBackground);
        new GameObject("MainInstaller").AddComponent<MainInstaller>().defaultCamera = camera;
    }
}
