/*
 * Fills an already created screen component with its child elements and returns that same
 * component. Loading and Matchmaking both start with the shared Sky and Stripes helpers, so the
 * backdrop is the first child and the later pieces are layered over it. Each method then stores on
 * the screen the one element it exposes: the label for Loading, the unit image for Matchmaking.
 * The rest is fixed decoration to which no reference is kept here.
 */
using Ostrel.Engine.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The full-screen curtains of the loading canvas: the loading artwork (night sky, the game's title
/// over a tank, warning stripes) and the matchmaking radar with the vehicle that was "found".
/// </summary>
internal static class ArtworkScreenTemplates
{
    /// <summary>
    /// Adds children without clearing old ones, so it should run once per screen; a second call
    /// would stack another full set of artwork.
    /// </summary>
    public static LoadingScreen Loading(LoadingScreen screen)
    {
        var root = screen.transform;
        Sky(root);
        Stripes(root, fromTop: true);
        Stripes(root, fromTop: false);

        var title = UiKit.Outlined(UiKit.Label("Title", root, "Ostrel", 190f, UiPalette.Yellow), 9f);
        title.shadowOffset = new Vector2(0f, 14f);
        title.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 330f), new Vector2(1000f, 250f));
        var tagline = UiKit.Label("Tagline", root, "Merge. Battle. Win.", 46f, UiPalette.TextMuted);
        tagline.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 590f), new Vector2(900f, 70f));

        var glow = UiKit.Icon("Glow", root, GamePictures.Glow, new Color(1f, 0.72f, 0.3f, 0.45f));
        glow.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 640f), new Vector2(980f, 820f));
        // Created between the glow and the tank so that it lies over the first and under the
        // second. The shadow covers 1168 to 1232 from the top and the tank 760 to 1274, so the
        // tank's lower edge overlaps it.
        var ground = UiKit.Panel("Ground Shadow", root, new Color(0f, 0f, 0f, 0.45f), 999f);
        ground.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 1168f), new Vector2(680f, 64f));
        var tank = UiKit.Icon("Tank", root, GamePictures.Tank);
        tank.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 760f), new Vector2(720f, 514f));

        var loading = UiKit.Label("Loading", root, LoadingScreen.LoadingText, 56f, UiPalette.Text);
        loading.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -250f), new Vector2(1000f, 84f));
        screen.label = loading;
        return screen;
    }

    public static MatchmakingScreen Matchmaking(MatchmakingScreen screen)
    {
        var root = screen.transform;
        Sky(root);
        Stripes(root, fromTop: true);
        Stripes(root, fromTop: false);

        var title = UiKit.Outlined(UiKit.Label("Title", root, "Searching for\nan opponent…", 68f, UiPalette.Text), 4f);
        title.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 250f), new Vector2(1000f, 190f));

        var radar = UiKit.Icon("Radar", root, GamePictures.Radar, Color.FromBytes(96, 220, 150));
        radar.rectTransform.Place(UIAnchors.Center, new Vector2(0f, 40f), new Vector2(820f, 820f));
        // Shares the radar's centre and offset, which leaves a ring of (820 - 460) / 2 = 180 units
        // of radar visible around the frame. Move both together.
        var frame = UiKit.Panel("Unit Frame", root, UiPalette.Slate, 64f, UiPalette.Yellow, 6f);
        frame.rectTransform.Place(UIAnchors.Center, new Vector2(0f, 40f), new Vector2(460f, 460f));
        var unit = UiKit.Icon("Unit Image", frame.transform, GamePictures.Tank);
        UiKit.Inset(unit.rectTransform, 40f, 40f, 40f, 40f);
        screen.unitImage = unit;

        var hint = UiKit.Label("Hint", root, "Get ready for battle!", 42f, UiPalette.TextMuted);
        hint.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -280f), new Vector2(900f, 64f));
        return screen;
    }

    /// <summary>The night-sky ramp over the whole screen; it also hides whatever loads behind it.</summary>
    private static void Sky(Transform root)
    {
        var sky = UiKit.Backdrop("Sky", root, GamePictures.NightGradient);
        // The sky takes pointer hits, so touches on the curtain do not fall through to the
        // interface behind it.
        sky.raycastTarget = true;
        UiKit.FillWindow(sky);
    }

    private static void Stripes(Transform root, bool fromTop)
    {
        var stripes = UiKit.Backdrop(fromTop ? "Top Stripes" : "Bottom Stripes", root, GamePictures.HazardStripes);
        UiKit.SpanWidth(stripes.rectTransform, fromTop, 0f, 40f);
        // Only the width follows the window; the height stays at the 40 units set by SpanWidth.
        UiKit.FillWindow(stripes, fillHeight: false);
    }
}
