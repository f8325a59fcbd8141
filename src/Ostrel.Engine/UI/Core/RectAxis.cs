/*
 * Picks which sizeDelta component RectTransform.SetSizeWithCurrentAnchors recomputes: X for
 * Horizontal, otherwise Y.
 */
namespace Ostrel.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
