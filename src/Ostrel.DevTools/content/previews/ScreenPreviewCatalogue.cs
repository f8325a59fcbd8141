using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The preview scenes of the game's screens, in one place: each screen of the
/// <see cref="ScreenCatalogue"/> with the scenes that show it filled. The preview scenes are
/// registered from it and the layout tests walk it.
/// </summary>
public static class ScreenPreviewCatalogue
{
    public static IReadOnlyList<ScreenPreviews> Entries { get; } =
    [
        ScreenPreviews.Of<LoadingScreen>(("PreviewLoading", PreviewWorld.Battlefield, null)),
        ScreenPreviews.Of<MatchmakingScreen>(("PreviewMatchmaking", PreviewWorld.Battlefield, null)),
        ScreenPreviews.Of<LobbyScreen>(
            ("PreviewLobby", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.World, openCardMenu: false)),
            ("PreviewLobbyCards", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.Cards, openCardMenu: false)),
            ("PreviewLobbyShop", PreviewWorld.Garage, ScreenPreviewFills.Shop),
            ("PreviewCardMenu", PreviewWorld.Garage, s => ScreenPreviewFills.Lobby(s, LobbyTabType.Cards, openCardMenu: true))),
        ScreenPreviews.Of<GameScreen>(
            ("PreviewGame", PreviewWorld.Battlefield, s => ScreenPreviewFills.Game(s, openPauseMenu: true)),
            ("PreviewGameClosed", PreviewWorld.Battlefield, s => ScreenPreviewFills.Game(s, openPauseMenu: false))),
        ScreenPreviews.Of<VictoryScreen>(
            ("PreviewVictory", PreviewWorld.Battlefield, s => ScreenPreviewFills.Result(s.upgradeAvailablePanel, s.cardPartsPanel)),
            ("PreviewClaimedVictory", PreviewWorld.Battlefield, ScreenPreviewFills.Claimed)),
        ScreenPreviews.Of<DefeatScreen>(("PreviewDefeat", PreviewWorld.Battlefield, s => ScreenPreviewFills.Result(s.upgradeAvailablePanel, s.cardPartsPanel))),
        ScreenPreviews.Of<LevelUpScreen>(
            ("PreviewLevelUp", PreviewWorld.Battlefield, s => ScreenPreviewFills.LevelUp(s, cards: 1)),
            ("PreviewLevelUpNothing", PreviewWorld.Battlefield, s => ScreenPreviewFills.LevelUp(s, cards: 0))),
        ScreenPreviews.Of<SettingsScreen>(
            ("PreviewSettings", PreviewWorld.Garage, s => ScreenPreviewFills.Settings(s, inMatch: false, showKeys: false)),
            ("PreviewSettingsPause", PreviewWorld.Battlefield, s => ScreenPreviewFills.Settings(s, inMatch: true, showKeys: false)),
            ("PreviewSettingsKeys", PreviewWorld.Garage, s => ScreenPreviewFills.Settings(s, inMatch: false, showKeys: true))),
        ScreenPreviews.Of<ConfirmScreen>(("PreviewConfirm", PreviewWorld.Battlefield, ScreenPreviewFills.Confirm)),
        ScreenPreviews.Of<TutorialScreen>(
            ("PreviewTutorialTap", PreviewWorld.Battlefield, TutorialPreviewFills.Tap),
            ("PreviewTutorialDrag", PreviewWorld.Battlefield, TutorialPreviewFills.Drag),
            ("PreviewTutorialLobby", PreviewWorld.Garage, TutorialPreviewFills.Lobby),
            ("PreviewTutorialComplete", PreviewWorld.Garage, TutorialPreviewFills.Complete)),
    ];

    /// <summary>The preview scenes of a screen of the catalogue; none when it has no preview.</summary>
    public static IReadOnlyList<ScreenPreviewScene> For(ScreenEntry screen) =>
        Entries.FirstOrDefault(e => e.Screen == screen.Type)?.Scenes ?? [];

    /// <summary>The screen and preview a preview scene shows; false for any other scene name, or a screen the catalogue doesn't list.</summary>
    public static bool TryGetPreview(string sceneName, out ScreenEntry entry, out ScreenPreviewScene preview)
    {
        foreach (var candidate in Entries)
        {
            foreach (var scene in candidate.Scenes)
            {
                if (scene.SceneName == sceneName && candidate.Entry is { } found)
                {
                    entry = found;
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
