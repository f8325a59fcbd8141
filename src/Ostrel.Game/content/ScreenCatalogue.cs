using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// Every screen of the game, in one place: the installer creates them from it (in this order, so a
/// later screen draws over an earlier one on the same canvas), the developers' preview catalogue
/// finds its screens in it and the layout tests walk it. A new screen is one more line here.
/// </summary>
public static class ScreenCatalogue
{
    public static IReadOnlyList<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.Of<LoadingScreen>(ScreenCanvasKind.Loading, ScreenTemplates.LoadingScreen),
        ScreenEntry.Of<MatchmakingScreen>(ScreenCanvasKind.Loading, ScreenTemplates.MatchmakingScreen),
        ScreenEntry.Of<LobbyScreen>(ScreenCanvasKind.Hud, ScreenTemplates.LobbyScreen),
        ScreenEntry.Of<GameScreen>(ScreenCanvasKind.Hud, ScreenTemplates.GameScreen),
        ScreenEntry.Of<VictoryScreen>(ScreenCanvasKind.Ui, ScreenTemplates.VictoryScreen),
        ScreenEntry.Of<DefeatScreen>(ScreenCanvasKind.Ui, ScreenTemplates.DefeatScreen),
        ScreenEntry.Of<LevelUpScreen>(ScreenCanvasKind.Ui, ScreenTemplates.LevelUpScreen),
        ScreenEntry.Of<SettingsScreen>(ScreenCanvasKind.Ui, ScreenTemplates.SettingsScreen),
        ScreenEntry.Of<ConfirmScreen>(ScreenCanvasKind.Ui, ScreenTemplates.ConfirmScreen),
        ScreenEntry.Of<TutorialScreen>(ScreenCanvasKind.Hud, ScreenTemplates.TutorialScreen),
    ];

    /// <summary>A new template of every screen, for the project installer.</summary>
    public static List<ScreenTemplate> CreateTemplates() => Entries.Select(e => e.CreateTemplate()).ToList();
}
