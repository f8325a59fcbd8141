/*
 * Shows and hides the matchmaking screen forty times, collects the name of each sprite it
 * displays, and compares the collection with the sprite names listed in the card data.
 */
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Lobby;

public sealed class MatchmakingScreenTests
{
    [Fact]
    public void EachShowingPicksAVehiclePictureOfTheCardData()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var screen = UIScreens.Get<MatchmakingScreen>()!;
        var sprites = ProjectContext.Current!.Resolve<CardDataManager>()!.Data.cardCoreData.Select(c => c.sprite).ToHashSet();

        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            screen.Show();
            host.StepSeconds(0.6f);
            shown.Add(screen.unitImage!.sprite!.name);
            screen.Hide();
            host.StepSeconds(0.6f);
        }

        // Assert.Subset takes the allowed superset first, so a picture missing from the card data
        // fails here.
        Assert.Subset(sprites, shown);
        Assert.True(shown.Count > 3, $"pictures seen: {string.Join(", ", shown)}");
    }
}
