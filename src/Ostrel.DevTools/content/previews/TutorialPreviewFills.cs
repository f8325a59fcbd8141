using System.Collections;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Content;

/// <summary>
/// Tutorial stages shown over the screens they belong to, aimed the way the board and the lobby
/// aim them: a tap on the buy button, a drag from the bench onto the board, a tap on the lobby's
/// Cards tab. The stage is shown whatever the saved position, since a preview is not a run.
/// </summary>
internal static class TutorialPreviewFills
{
    // Where the player's board lies in a level's world.
    private static readonly Vector3 BoardCentre = new(0f, 0f, -3.6f);

    public static void Tap(TutorialScreen tutorial)
    {
        var game = ShowUnder<GameScreen>(tutorial);
        if (game?.buyItemButton is null || !TryStage(tutorial, TutorialStageType.FirstBuyBlock, out TutorialStage stage, out TutorialHandTouch hand))
        {
            return;
        }

        ScreenPreviewFills.Game(game, openPauseMenu: false);
        Canvas.ForceUpdateCanvases();
        hand.Show((RectTransform)game.buyItemButton.transform);
        KeepClear(stage, hand, [game.playerName?.transform.parent as RectTransform]);
        stage.gameObject.SetActive(true);
        game.StartCoroutine(KeepOffGrid(stage));
    }

    /// <summary>The level's tap hints keep off the player's grid too; a frame later, once the camera has taken its pose.</summary>
    private static IEnumerator KeepOffGrid(TutorialStage stage)
    {
        yield return null;
        if (Object.FindObjectOfType<PlayerInventory3D>() is { } board && stage.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOfAreas = [board.GridScreenArea()];
        }
    }

    public static void Drag(TutorialScreen tutorial)
    {
        var game = ShowUnder<GameScreen>(tutorial);
        var camera = Camera.main;
        if (game is null || camera is null || !TryStage(tutorial, TutorialStageType.DragToBoard, out TutorialStage stage, out TutorialHandDrag hand))
        {
            return;
        }

        ScreenPreviewFills.Game(game, openPauseMenu: false);
        Canvas.ForceUpdateCanvases();
        game.StartCoroutine(AimDrag(stage, hand, camera));
    }

    /// <summary>
    /// From the middle of the player's bench, wherever the board puts it, as the level's tutorial
    /// aims from a bench slot. A frame later: on the first one the camera has not taken its pose
    /// yet, and both ends would be projected from the wrong place.
    /// </summary>
    private static IEnumerator AimDrag(TutorialStage stage, TutorialHandDrag hand, Camera camera)
    {
        yield return null;
        var board = Object.FindObjectOfType<PlayerInventory3D>();
        var bench = board?.MergeSlots.Count > 0 ? board.MergeSlots[board.MergeSlots.Count / 2] : null;
        if (board is null || bench is null || !board.TryGetScreenPoint(bench, out var start))
        {
            yield break;
        }

        hand.Show(new Vector3(start, 0f), camera.WorldToScreenPoint(BoardCentre) with { Z = 0f });
        if (stage.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOf = [UI.UIScreens.Get<GameScreen>()?.playerName?.transform.parent as RectTransform];
            hint.ClearOfAreas = [board.GridScreenArea()];
        }

        stage.gameObject.SetActive(true);
    }

    public static void Lobby(TutorialScreen tutorial)
    {
        var lobby = ShowUnder<LobbyScreen>(tutorial);
        if (lobby is null || !TryStage(tutorial, TutorialStageType.SelectCardsPageToUpgrade, out TutorialStage stage, out TutorialHandTouch hand))
        {
            return;
        }

        ScreenPreviewFills.Lobby(lobby, LobbyTabType.World, openCardMenu: false);
        LobbyTab? cards = null;
        if (lobby.lobbyTabs?.TryGetTab(LobbyTabType.Cards, out cards) != true || cards?.button is null)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        hand.Show((RectTransform)cards.button.transform);
        var world = lobby.lobbyTabs.lobbyPages.OfType<WorldPage>().FirstOrDefault();
        KeepClear(stage, hand, [world?.playButton?.transform as RectTransform, world?.levelLabel?.transform as RectTransform]);
        stage.gameObject.SetActive(true);
    }

    /// <summary>What the game keeps clear when it shows the stage: the hint and the hand stay off these parts.</summary>
    private static void KeepClear(TutorialStage stage, TutorialHandTouch hand, RectTransform?[] parts)
    {
        if (stage.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOf = parts;
        }

        hand.KeepClearOf(parts);
    }

    /// <summary>The lobby's cards page the moment the last stage is done: the message that the tutorial is over.</summary>
    public static void Complete(TutorialScreen tutorial)
    {
        if (ShowUnder<LobbyScreen>(tutorial) is { } lobby)
        {
            ScreenPreviewFills.Lobby(lobby, LobbyTabType.Cards, openCardMenu: false);
        }

        tutorial.completeMessage?.SetActive(true);
    }

    private static TScreen? ShowUnder<TScreen>(TutorialScreen tutorial)
        where TScreen : UI.UIPanel
    {
        var screen = UI.UIScreens.Get<TScreen>();
        screen?.Show();
        return screen;
    }

    private static bool TryStage<THand>(TutorialScreen tutorial, TutorialStageType type, out TutorialStage stage, out THand hand)
        where THand : Behaviour
    {
        stage = tutorial.tutorialStages.FirstOrDefault(s => s.Stage == type)!;
        hand = null!;
        return stage is not null && stage.TryGetHand(out hand);
    }
}
