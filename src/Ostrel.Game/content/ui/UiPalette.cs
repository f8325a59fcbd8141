namespace Ostrel.Content;

/// <summary>
/// The colours every screen is painted from: dark slate panels, warm yellow for what matters most,
/// blue for the player and red for the opponent, so a glance tells whose side a number is on.
/// </summary>
internal static class UiPalette
{
    public static readonly Color Ink = Color.FromBytes(18, 22, 32);
    public static readonly Color Slate = Color.FromBytes(34, 42, 58, 236);
    public static readonly Color SlateLight = Color.FromBytes(54, 66, 88);
    public static readonly Color SlateEdge = Color.FromBytes(86, 102, 130);
    public static readonly Color Dim = new(0.03f, 0.05f, 0.09f, 0.72f);

    public static readonly Color Yellow = Color.FromBytes(255, 196, 46);
    public static readonly Color YellowDark = Color.FromBytes(190, 124, 16);
    public static readonly Color Blue = Color.FromBytes(64, 140, 240);
    public static readonly Color BlueDark = Color.FromBytes(30, 78, 160);
    public static readonly Color Red = Color.FromBytes(228, 70, 62);
    public static readonly Color RedDark = Color.FromBytes(140, 32, 32);
    public static readonly Color Green = Color.FromBytes(72, 184, 92);
    public static readonly Color GreenDark = Color.FromBytes(34, 116, 52);

    public static readonly Color Text = Color.FromBytes(246, 248, 252);
    public static readonly Color TextMuted = Color.FromBytes(172, 184, 204);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
}
