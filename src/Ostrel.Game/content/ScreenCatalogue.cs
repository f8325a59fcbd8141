using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// Every screen of the game, in one place: the installer creates them from it (in this order, so a
/// later screen draws over an earlier one on the same canvas), the preview scenes are registered
/// from it and the layout tests walk it. A new screen is one more line here.
/// </summary>
public static class ScreenCatalogue
{
    public static IReadOnlyList<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.Of<LoadingScreen>(ScreenCanvasKind.Loading, ScreenTemplates.LoadingScreen, ("PreviewLoading", PreviewWorld.Battlefield, null)),
        ScreenEntry.Of<MatchmakingScreen>(ScreenCanvasKind.Loading, ScreenTemplates.MatchmakingScreen, ("PreviewMatchmaking", PreviewWorld.Battlefield, null)),
        ScreenEntry.Of<LobbyScreen>(
            ScreenCanvasKind.Hud,
            ScreenTemplates.LobbyScreen,
            ("PreviewLobby", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.World, openCardMenu: false)),
            ("PreviewLobbyCards", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.Cards, openCardMenu: false)),
            ("PreviewCardMenu", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.Cards, openCardMenu: true))),
        ScreenEntry.Of<GameScreen>(
            ScreenCanvasKind.Hud,
            ScreenTemplates.GameScreen,
            ("PreviewGame", PreviewWorld.Battlefield, s => ScreenPreviewFills.Game(s, openPauseMenu: true)),
            ("PreviewGameClosed", PreviewWorld.Battlefield, s => ScreenPreviewFills.Game(s, openPauseMenu: false))),
        ScreenEntry.Of<VictoryScreen>(
            ScreenCanvasKind.Ui,
            ScreenTemplates.VictoryScreen,
            ("PreviewVictory", PreviewWorld.Battlefield, s => ScreenPreviewFills.Result(s.upgradeAvailablePanel, s.cardPartsPanel)),
            ("PreviewClaimedVictory", PreviewWorld.Battlefield, ScreenPreviewFills.Claimed)),
        ScreenEntry.Of<DefeatScreen>(ScreenCanvasKind.Ui, ScreenTemplates.DefeatScreen, ("PreviewDefeat", PreviewWorld.Battlefield, s => ScreenPreviewFills.Result(s.upgradeAvailablePanel, s.cardPartsPanel))),
        ScreenEntry.Of<LevelUpScreen>(
            ScreenCanvasKind.Ui,
            ScreenTemplates.LevelUpScreen,
            ("PreviewLevelUp", PreviewWorld.Battlefield, s => ScreenPreviewFills.LevelUp(s, cards: 1)),
            ("PreviewLevelUpNothing", PreviewWorld.Battlefield, s => ScreenPreviewFills.LevelUp(s, cards: 0))),
        ScreenEntry.Of<TutorialScreen>(
            ScreenCanvasKind.Hud,
            ScreenTemplates.TutorialScreen,
            ("PreviewTutorialTap", PreviewWorld.Battlefield, TutorialPreviewFills.Tap),
            ("PreviewTutorialDrag", PreviewWorld.Battlefield, TutorialPreviewFills.Drag),
            ("PreviewTutorialLobby", PreviewWorld.Garage, TutorialPreviewFills.Lobby),
            ("PreviewTutorialComplete", PreviewWorld.Garage, TutorialPreviewFills.Complete)),
    ];

    /// <summary>A new template of every screen, for the project installer.</summary>
    public static List<ScreenTemplate> CreateTemplates() => Entries.Select(e => e.CreateTemplate()).ToList();

    /// <summary>The screen and preview a preview scene shows; false for any other scene name.</summary>
    public static bool TryGetPreview(string sceneName, out ScreenEntry entry, out ScreenPreviewScene preview)
    {
        foreach (var candidate in Entries)
        {
            foreach (var scene in candidate.Previews)
            {
                if (scene.SceneName == sceneName)
                {
                    entry = candidate;
                    preview = scene;
                    return true;
                }
            }
        }

        entry = null!;
        preview = null!;
        return false;
    }
}
