using System.Collections;
using System.Numerics;
using System.Reflection;
using Ostrel.Content;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Screens;

public sealed class ScreenWiringTests
{
    public static TheoryData<string> Screens => new(ScreenKit.ScreenNames);

    /// <summary>Every preview scene of the screen preview catalogue, with the screen it shows.</summary>
    public static TheoryData<string, string> Previews
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var entry in ScreenPreviewCatalogue.Entries)
            {
                foreach (var preview in entry.Scenes)
                {
                    data.Add(preview.SceneName, entry.Screen.Name);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// Every member the states, the board and the battle reach through a screen is there: the
    /// screen's own fields, and the fields of every game widget in it (a heart's highlight, a
    /// timer's text, a toggle's pictures, the parts panel's entry templates).
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryFieldOfTheScreenAndOfItsWidgetsIsWired(string name)
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var screen = ScreenKit.Screen(name);

        var missing = new List<string>();
        foreach (var component in screen.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (component.GetType().Namespace?.StartsWith("Ostrel.UI", StringComparison.Ordinal) == true)
            {
                CollectUnset(component, ScreenKit.PathOf(component.transform), missing);
            }
        }

        foreach (var panel in screen.GetComponentsInChildren<CardPartsPanel>(includeInactive: true))
        {
            foreach (var template in panel.cardPartsPrefabs.Values.Append(panel.vehiclePartsPrefabs!))
            {
                CollectUnset(template, template.name, missing);
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void TheGameScreenWiresEveryElementOfItsTableToItsOwnTree()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var game = UIScreens.Get<GameScreen>()!;

        // Elements must be the screen's own copies, not the template's parts.
        foreach (var field in typeof(GameScreen).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
        {
            var value = field.GetValue(game);
            var transform = value switch
            {
                Component component => component.transform,
                GameObject go => go.transform,
                _ => null,
            };
            Assert.True(transform is not null && transform.IsChildOf(game.transform), field.Name);
        }

        Assert.Equal(5, game.playerHeartsBar!.items.Count);
        Assert.Equal(5, game.enemyHeartsBar!.items.Count);
        Assert.False(game.pauseMenu!.gameObject.activeSelf);
        Assert.False(game.waitingEnemyLabel!.activeSelf);
        Assert.False(game.lowTimeTimer!.gameObject.activeSelf);
        Assert.True(game.roundTimer!.gameObject.activeSelf);
        Assert.NotNull(game.bottomPanel!.GetComponent<BottomPanel>());
    }

    /// <summary>Every widget finds its parts on waking and every picture a screen draws is registered: nothing is logged as missing.</summary>
    [Fact]
    public void ShowingEveryScreenLogsNoError()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        foreach (var name in ScreenKit.ScreenNames)
        {
            ScreenKit.Show(host, name, pauseMenu: name == nameof(GameScreen));
        }

        UIScreens.Get<GameScreen>()!.waitingEnemyLabel!.SetActive(true);
        UIScreens.Get<VictoryScreen>()!.upgradeAvailablePanel!.SetActive(true);
        UIScreens.Get<DefeatScreen>()!.cardPartsPanel!.AddVehicleParts(7);
        host.Step();
        Assert.NotEmpty(ScreenKit.Draw(host));

        Assert.Empty(Problems(host));
    }

    [Theory]
    [MemberData(nameof(Previews))]
    public void APreviewSceneShowsOnlyItsScreenOverAWorld(string scene, string screen)
    {
        using var host = ScreenKit.Host(540, 960);
        DevToolsContent.Launch(host.Runtime, scene);
        host.StepSeconds(0.8f);

        // The tutorial is an overlay: its previews show it over the screen its stage belongs to.
        string[] expected = scene switch
        {
            "PreviewTutorialTap" or "PreviewTutorialDrag" => [nameof(GameScreen), screen],
            "PreviewTutorialLobby" or "PreviewTutorialComplete" or "PreviewSettings" or "PreviewSettingsKeys" => [nameof(LobbyScreen), screen],

            // The settings and the questions show over what they open from.
            "PreviewSettingsPause" or "PreviewConfirm" => [nameof(GameScreen), screen],
            _ => [screen],
        };
        var shown = ScreenKit.ScreenNames.Where(n => ScreenKit.Screen(n).gameObject.activeSelf).ToList();
        Assert.Equal(expected, shown);
        Assert.Equal(1f, ScreenKit.Screen(screen).CanvasGroup.alpha);
        Assert.Equal(scene is "PreviewGame" or "PreviewSettingsPause" or "PreviewConfirm", UIScreens.Get<GameScreen>()!.pauseMenu!.gameObject.activeInHierarchy);
        Assert.NotNull(Ostrel.Engine.Rendering.Camera.main);
        Assert.NotEmpty(ScreenKit.Draw(host));
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void ACardsPageShownOnTheFrameItIsBuiltOpensItsCollectionAtTheTop()
    {
        // The preview builds the lobby and opens its cards tab before the canvas has a size: the
        // list must not clamp itself against that empty view and keep the first row half hidden.
        using var host = ScreenKit.Host(540, 960);
        DevToolsContent.Launch(host.Runtime, "PreviewLobbyCards");
        host.StepSeconds(0.8f);

        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards));
        var list = cards!.inventoryCardsDropArea!.scrollRect!;
        Assert.Equal(0f, list.content!.anchoredPosition.Y, 2);
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheDragPreviewsHandRunsFromThePlayersBenchOntoTheBoardOnScreen(int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        DevToolsContent.Launch(host.Runtime, "PreviewTutorialDrag");
        host.StepSeconds(0.8f);

        var hand = Object.FindObjectsOfType<Ostrel.UI.Tutorial.TutorialHandDrag>().Single(h => h.IsAimed);
        var board = Object.FindObjectOfType<PlayerInventory3D>()!;
        Assert.True(board.TryGetScreenPoint(board.MergeSlots[board.MergeSlots.Count / 2], out var bench));
        Assert.Equal(bench, new Vector2(hand.StartPosition.X, hand.StartPosition.Y));
        foreach (var end in new[] { hand.StartPosition, hand.EndPosition })
        {
            Assert.InRange(end.X, 0f, width);
            Assert.InRange(end.Y, 0f, height);
        }
    }

    /// <summary>Errors and warnings, but for the card pictures the matchmaking screen picks, which arrive with the card art.</summary>
    private static IEnumerable<string> Problems(HeadlessHost host) =>
        host.LogSink.Errors.Concat(host.LogSink.Warnings).Where(m => !m.StartsWith("Picture \"card_", StringComparison.Ordinal));

    private static void CollectUnset(object owner, string path, List<string> missing)
    {
        foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.FieldType == typeof(string))
            {
                continue;
            }

            var value = field.GetValue(owner);
            if (value is null || (value is ICollection collection && collection.Count == 0))
            {
                missing.Add($"{path}: {owner.GetType().Name}.{field.Name}");
            }
            else if (value is IEnumerable items && items.Cast<object?>().Any(i => i is null))
            {
                missing.Add($"{path}: {owner.GetType().Name}.{field.Name} has an empty entry");
            }
        }
    }
}
