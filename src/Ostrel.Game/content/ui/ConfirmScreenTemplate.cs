/*
 * Fills an existing ConfirmScreen with its dim, panel, texts and two buttons, and stores on it the
 * parts that change or react. The title, message and confirm caption start with the wording for
 * restarting a match and stay reachable through the screen's fields.
 */
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>The question before an act that can't be undone: a dim over everything, a panel with the title, what is lost, the act and Cancel.</summary>
internal static class ConfirmScreenTemplate
{
    /// <summary>
    /// The screen's transform must be a RectTransform, or the cast throws. The same screen comes
    /// back, so calls can be chained.
    /// </summary>
    public static ConfirmScreen Build(ConfirmScreen screen)
    {
        var root = (RectTransform)screen.transform;
        UiKit.FillWindow(UiKit.Blocker("Dim", root, UiPalette.Dim));

        var panel = UiKit.Panel("Panel", root, Color.FromBytes(34, 42, 58), 48f, UiPalette.SlateEdge, 4f);
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(940f, 640f));

        var header = UiKit.Panel("Header", panel.transform, UiPalette.Yellow, 36f, UiPalette.YellowDark, 4f);
        UiKit.SpanWidth(header.rectTransform, fromTop: true, 18f, 120f, 18f);
        screen.titleText = UiKit.FittingLabel("Title", header.transform, "Restart the match?", 60f, UiKit.SmallestFontSize, UiPalette.Ink, TextAnchor.MiddleCenter);
        screen.titleText.shadowOffset = Vector2.Zero;
        UiKit.Inset(screen.titleText.rectTransform, 30f, 0f, 30f, 0f);

        // The text shrinks from 44 to the smallest size to fit its box, which runs from 160 to 410
        // below the panel's top, between the header's end at 138 and the buttons' start at 450.
        var message = UiKit.Label("Message", panel.transform, LevelState.RestartMessage, 44f, UiPalette.Text, bold: false);
        message.bestFit = true;
        message.bestFitMaxSize = 44f;
        message.bestFitMinSize = UiKit.SmallestFontSize;
        UiKit.SpanWidth(message.rectTransform, fromTop: true, 160f, 250f, 40f);
        screen.messageText = message;

        // Centres at 215 either side of the middle and widths of 390 leave 40 between the buttons.
        var confirm = UiKit.ChunkyButton("Confirm Button", panel.transform, UiPalette.Red, UiPalette.RedDark);
        ((RectTransform)confirm.button.transform).Place(UIAnchors.Bottom, new Vector2(-215f, -50f), new Vector2(390f, 140f));
        screen.confirmCaption = UiKit.Caption(confirm.face, "Restart", 52f, UiPalette.Text);
        screen.confirmButton = UiKit.AddClickButton(confirm.button);

        var cancel = UiKit.TextClickButton("Cancel Button", panel.transform, "Cancel", 52f, UiPalette.SlateLight, UiPalette.Ink);
        ((RectTransform)cancel.transform).Place(UIAnchors.Bottom, new Vector2(215f, -50f), new Vector2(390f, 140f));
        screen.cancelButton = cancel;

        // The back key answers with Cancel, never with the act, and needs cancelButton set first.
        screen.gameObject.AddComponent<BackHandler>().Button = screen.cancelButton;
        return screen;
    }
}
