namespace Ostrel.Content;

/// <summary>
/// The one palette the game is painted from, screens and world alike: dark slate panels, warm
/// yellow for what matters most, blue for the player and red for the opponent, so a glance tells
/// whose side a number or a vehicle is on.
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

    // The world.
    public static readonly Color PlayerVehicle = Color.FromBytes(79, 143, 232);
    public static readonly Color EnemyVehicle = Color.FromBytes(232, 85, 79);
    public static readonly Color PlayerBoardEdge = Color.FromBytes(70, 110, 170);
    public static readonly Color EnemyBoardEdge = Color.FromBytes(170, 80, 70);
    public static readonly Color Battlefield = Color.FromBytes(150, 134, 104);
    public static readonly Color BattlefieldLine = Color.FromBytes(214, 200, 164);
    public static readonly Color CellLight = Color.FromBytes(214, 206, 186);
    public static readonly Color CellDark = Color.FromBytes(196, 188, 168);
    public static readonly Color PlayerHealth = Color.FromBytes(96, 206, 112);
    public static readonly Color EnemyHealth = Color.FromBytes(236, 78, 66);
    public static readonly Color Track = Color.FromBytes(45, 45, 50);
    public static readonly Color Gunmetal = Color.FromBytes(60, 60, 66);
    public static readonly Color Glass = Color.FromBytes(150, 204, 232);

    /// <summary>The paint of a vehicle that belongs to no side yet.</summary>
    public static readonly Color NeutralVehicle = Color.FromBytes(168, 172, 160);
    public static readonly Color Rock = Color.FromBytes(120, 116, 110);
    public static readonly Color NightBackground = Color.FromBytes(38, 44, 58);
    public static readonly Color DaySky = Color.FromBytes(150, 186, 214);

    /// <summary>The ground of each level in turn (the list repeats past its end).</summary>
    public static readonly Color[] LevelGrounds =
    [
        Color.FromBytes(110, 140, 84),
        Color.FromBytes(196, 170, 120),
        Color.FromBytes(120, 130, 96),
        Color.FromBytes(170, 150, 110),
        Color.FromBytes(140, 150, 150),
        Color.FromBytes(150, 120, 90),
    ];

    // The lobby's garage.
    public static readonly Color GarageFloor = Color.FromBytes(64, 72, 86);
    public static readonly Color GaragePlatform = Color.FromBytes(92, 104, 124);
    public static readonly Color GarageRim = Color.FromBytes(230, 180, 70);
    public static readonly Color GaragePillar = Color.FromBytes(80, 88, 104);
    public static readonly Color GarageWall = Color.FromBytes(52, 58, 70);
}
