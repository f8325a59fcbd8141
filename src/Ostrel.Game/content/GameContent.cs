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
        ArenaContent.Register(runtime);
        UiPreviewContent.Register(runtime);
        ScreenPreviewContent.Register(runtime);
        PreviewVehiclesContent.Register(runtime);
        PreviewBoardContent.Register(runtime);
        ClaimCheckContent.Register(runtime);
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
    public static IReadOnlyList<string> SceneNames()
    {
        var previous = EngineRuntime.Current;
        var runtime = new EngineRuntime(new EngineOptions());
        runtime.MakeCurrent();
        Register(runtime);
        var names = runtime.Scenes.RegisteredNames;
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
