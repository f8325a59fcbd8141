namespace Ostrel.Content;

/// <summary>
/// "PreviewBoard": a turn in the middle of a match on the level's two boards, to judge whether the
/// board reads on a phone: items of several types and levels on both grids and benches, one item
/// being dragged over a placement preview (one cell free, one taken), a hint and a power rise on
/// screen, under the game screen: <c>Ostrel --scene PreviewBoard</c>.
/// </summary>
public static class PreviewBoardContent
{
    public const string SceneName = "PreviewBoard";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        CameraRigs.Rendering("Preview Camera", LevelContent.GameplayCameraPosition, LevelContent.GameplayCameraTarget, UiPalette.NightBackground);
        LevelContent.BuildWorld(0);
        var (player, enemy) = LevelContent.BuildBoards(lockCells: false);
        var setup = new GameObject("Board Preview").AddComponent<PreviewBoardSetup>();
        setup.player = player;
        setup.enemy = enemy;
    }
}
