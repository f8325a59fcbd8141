/*
 * Draws six small icons from vector shapes and puts them in the shared Pictures registry under
 * constant names. Register is the way in: it runs one builder per icon, and each builder chains
 * shapes onto a new Picture that carries its constant. Coordinates are fractions of the picture, x
 * right and y down, so one drawing serves both the 104-unit tab icon and the 820-unit watermark in
 * LobbyScreenTemplate. Shapes paint in call order, later over earlier, so reordering a chain
 * changes the icon.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>The lobby's own icons: one per tab and the padlock of a card the player level has not opened yet.</summary>
public static class LobbyPictures
{
    public const string Lock = "icon_lock";
    public const string Cards = "icon_cards";
    public const string Shop = "icon_shop";
    public const string World = "icon_world";
    public const string Units = "icon_units";
    public const string Heroes = "icon_heroes";

    private static readonly Color White = Color.white;

    /// <summary>
    /// A new icon needs a line here besides its constant and builder, because templates refer to
    /// pictures by name only.
    /// </summary>
    public static void Register()
    {
        Pictures.Register(LockPicture());
        Pictures.Register(CardsPicture());
        Pictures.Register(ShopPicture());
        Pictures.Register(WorldPicture());
        Pictures.Register(UnitsPicture());
        Pictures.Register(HeroesPicture());
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The body starts at y 0.4 and covers the lower part of the ring, which reaches about 0.56, so
    /// only the shackle's arch shows.
    /// </summary>
    private static Picture LockPicture() => new Picture(Lock)
        .Ring(P(0.5f, 0.36f), 0.2f, 0.07f, Color.FromBytes(170, 178, 194))
        .RoundedRect(new Rect(0.2f, 0.4f, 0.6f, 0.5f), 0.08f, Color.FromBytes(232, 180, 60))
        .RoundedRect(new Rect(0.2f, 0.4f, 0.6f, 0.12f), 0.06f, Color.FromBytes(255, 214, 110))
        .Circle(P(0.5f, 0.62f), 0.07f, Color.FromBytes(90, 60, 20))
        .Rectangle(new Rect(0.47f, 0.64f, 0.06f, 0.14f), Color.FromBytes(90, 60, 20));

    private static Picture CardsPicture() => new Picture(Cards)
        .Polygon(Color.FromBytes(70, 140, 235), P(0.12f, 0.3f), P(0.5f, 0.16f), P(0.62f, 0.74f), P(0.24f, 0.88f))
        .RoundedRect(new Rect(0.36f, 0.1f, 0.48f, 0.74f), 0.07f, Color.FromBytes(255, 196, 46))
        .RoundedRect(new Rect(0.41f, 0.16f, 0.38f, 0.36f), 0.05f, Color.FromBytes(40, 48, 66))
        .Polygon(Color.FromBytes(120, 170, 110), P(0.45f, 0.44f), P(0.5f, 0.34f), P(0.7f, 0.34f), P(0.75f, 0.44f))
        .Rectangle(new Rect(0.42f, 0.6f, 0.36f, 0.06f), Color.FromBytes(190, 124, 16))
        .Rectangle(new Rect(0.42f, 0.7f, 0.24f, 0.06f), Color.FromBytes(190, 124, 16));

    /// <summary>
    /// Edges meet by shared numbers: awning and stripes run from y 0.3 to 0.46, where the wall
    /// begins, and door and wall both end at 0.88. Move one and a gap opens.
    /// </summary>
    private static Picture ShopPicture() => new Picture(Shop)
        .Polygon(Color.FromBytes(228, 70, 62), P(0.1f, 0.3f), P(0.9f, 0.3f), P(0.84f, 0.46f), P(0.16f, 0.46f))
        .Rectangle(new Rect(0.16f, 0.46f, 0.68f, 0.42f), Color.FromBytes(240, 230, 210))
        .Rectangle(new Rect(0.4f, 0.58f, 0.2f, 0.3f), Color.FromBytes(120, 80, 50))
        .Rectangle(new Rect(0.22f, 0.54f, 0.14f, 0.14f), Color.FromBytes(120, 190, 230))
        .Rectangle(new Rect(0.64f, 0.54f, 0.14f, 0.14f), Color.FromBytes(120, 190, 230))
        .Polygon(Color.FromBytes(255, 255, 255), P(0.3f, 0.3f), P(0.42f, 0.3f), P(0.38f, 0.46f), P(0.28f, 0.46f))
        .Polygon(Color.FromBytes(255, 255, 255), P(0.58f, 0.3f), P(0.7f, 0.3f), P(0.72f, 0.46f), P(0.62f, 0.46f))
        .Rectangle(new Rect(0.1f, 0.14f, 0.8f, 0.16f), Color.FromBytes(255, 196, 46));

    private static Picture WorldPicture() => new Picture(World)
        .Circle(P(0.5f, 0.5f), 0.44f, Color.FromBytes(64, 140, 240))
        .Polygon(Color.FromBytes(72, 184, 92), P(0.22f, 0.3f), P(0.42f, 0.22f), P(0.5f, 0.36f), P(0.38f, 0.5f), P(0.24f, 0.46f))
        .Polygon(Color.FromBytes(72, 184, 92), P(0.56f, 0.5f), P(0.76f, 0.44f), P(0.84f, 0.6f), P(0.68f, 0.8f), P(0.56f, 0.68f))
        .Polygon(Color.FromBytes(72, 184, 92), P(0.3f, 0.66f), P(0.42f, 0.64f), P(0.44f, 0.8f), P(0.34f, 0.82f))
        .Ring(P(0.5f, 0.5f), 0.44f, 0.04f, Color.FromBytes(30, 78, 160))
        .Ellipse(P(0.34f, 0.24f), P(0.08f, 0.04f), new Color(1f, 1f, 1f, 0.5f));

    /// <summary>
    /// The lighter strip shares the arrow's tip and right corner, so those points must move
    /// together.
    /// </summary>
    private static Picture UnitsPicture() => new Picture(Units)
        .Polygon(Color.FromBytes(72, 184, 92), P(0.5f, 0.08f), P(0.88f, 0.48f), P(0.66f, 0.48f), P(0.66f, 0.9f), P(0.34f, 0.9f), P(0.34f, 0.48f), P(0.12f, 0.48f))
        .Polygon(Color.FromBytes(150, 230, 160), P(0.5f, 0.08f), P(0.88f, 0.48f), P(0.76f, 0.48f), P(0.5f, 0.22f));

    private static Picture HeroesPicture()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top, since y grows downwards, and steps 36 degrees: i = 0 gives the
            // tip (0.5, 0.1), i = 5 the bottom notch (0.5, 0.53).
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Even points are tips, odd ones notches; tips at 0.3 stay just inside the 0.31 gold
            // disc.
            var radius = i % 2 == 0 ? 0.3f : 0.13f;
            points.Add(P(0.5f + (MathF.Cos(angle) * radius), 0.4f + (MathF.Sin(angle) * radius)));
        }

        // The ribbons come first so that the medal, reaching down to y 0.76, hides their tops at
        // 0.6.
        return new Picture(Heroes)
            .Polygon(Color.FromBytes(228, 70, 62), P(0.3f, 0.6f), P(0.42f, 0.6f), P(0.36f, 0.95f), P(0.26f, 0.88f))
            .Polygon(Color.FromBytes(64, 140, 240), P(0.58f, 0.6f), P(0.7f, 0.6f), P(0.74f, 0.88f), P(0.64f, 0.95f))
            .Circle(P(0.5f, 0.4f), 0.36f, Color.FromBytes(190, 124, 16))
            .Circle(P(0.5f, 0.4f), 0.31f, Color.FromBytes(255, 196, 46))
            .Polygon(White, [.. points]);
    }
}
