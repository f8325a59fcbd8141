using Ostrel.Core;

namespace Ostrel.UI;

/// <summary>
/// Which screen, if any, covers the view during a scene change in a runtime. While a curtain (the
/// loading or matchmaking screen) is up, what happens under it is hidden: screens shown there
/// appear at once and screens leaving go at once, so the curtain alone fades and two screens
/// never cross-fade through each other.
/// </summary>
public sealed class CurtainCover
{
    private UIPanel? _curtain;

    /// <summary>The container's binding makes this the runtime's cover, as it does for the screen registry.</summary>
    public void Construct() => RuntimeSlot<CurtainCover>.Set(this);

    /// <summary>The curtain of the current runtime, if one is up.</summary>
    public static UIPanel? Current
    {
        get
        {
            var curtain = RuntimeSlot<CurtainCover>.Get()?._curtain;
            return curtain is not null && Object.Exists(curtain) && curtain.gameObject.activeSelf ? curtain : null;
        }
    }

    /// <summary>Whether <paramref name="panel"/> lies under a curtain that is up.</summary>
    public static bool Covers(UIPanel panel) => Current is { } curtain && curtain != panel;

    /// <summary>The curtain is coming in: screens still fading out finish now, so only the world is left for it to cover.</summary>
    public static void Raise(UIPanel curtain)
    {
        Of().Set(curtain);
        foreach (var screen in UIScreens.All())
        {
            if (screen != curtain && screen.gameObject.activeSelf && screen.IsFading)
            {
                screen.FinishFade();
            }
        }
    }

    /// <summary>The curtain has lifted (or was never raised): screens show and hide with their own fades again.</summary>
    public static void Lowered(UIPanel curtain)
    {
        var cover = RuntimeSlot<CurtainCover>.Get();
        if (cover?._curtain == curtain)
        {
            cover._curtain = null;
        }
    }

    private static CurtainCover Of()
    {
        var cover = RuntimeSlot<CurtainCover>.Get();
        if (cover is null)
        {
            // As for the back stack: a wired game's cover comes from the container; a scene built
            // outside one (a preview, a unit under test) gets its own.
            cover = new CurtainCover();
            RuntimeSlot<CurtainCover>.Set(cover);
        }

        return cover;
    }

    private void Set(UIPanel curtain) => _curtain = curtain;
}
