using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// Side-view pictures of the nine vehicles and the five rarity frames, named as the card data names
/// them, so card views, the matchmaking screen and the game screen's icons never show a blank.
/// </summary>
public static class CardPictures
{
    private static readonly Color Tyre = Color.FromBytes(44, 46, 54);
    private static readonly Color Hub = Color.FromBytes(150, 154, 164);
    private static readonly Color Steel = Color.FromBytes(62, 66, 76);

    public static void Register()
    {
        Pictures.Register(Car("card_car_light", Color.FromBytes(222, 180, 70), bodyHeight: 0.14f, cabin: true, gun: 0.12f));
        Pictures.Register(Car("card_car_medium", Color.FromBytes(150, 170, 90), bodyHeight: 0.18f, cabin: true, gun: 0.2f));
        Pictures.Register(Car("card_car_heavy", Color.FromBytes(110, 130, 80), bodyHeight: 0.22f, cabin: false, gun: 0.28f));
        Pictures.Register(Carrier("card_bradley", Color.FromBytes(176, 150, 100), tracked: true));
        Pictures.Register(Carrier("card_piranha", Color.FromBytes(120, 150, 130), tracked: false));
        Pictures.Register(Tank("card_tank_light", Color.FromBytes(120, 160, 110), hull: 0.5f, turret: 0.22f, barrel: 0.26f));
        Pictures.Register(Tank("card_tank_medium", Color.FromBytes(100, 136, 96), hull: 0.6f, turret: 0.26f, barrel: 0.32f));
        Pictures.Register(Tank("card_tank_heavy", Color.FromBytes(84, 110, 84), hull: 0.7f, turret: 0.32f, barrel: 0.36f));
        Pictures.Register(Tank("card_leopard", Color.FromBytes(150, 140, 100), hull: 0.68f, turret: 0.28f, barrel: 0.44f));

        Pictures.Register(Frame("rarity_common", Color.FromBytes(150, 156, 168)));
        Pictures.Register(Frame("rarity_rare", Color.FromBytes(70, 140, 235)));
        Pictures.Register(Frame("rarity_epic", Color.FromBytes(160, 90, 220)));
        Pictures.Register(Frame("rarity_legendary", Color.FromBytes(245, 170, 40)));
        Pictures.Register(Frame("rarity_exotic", Color.FromBytes(235, 70, 90)));
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static Picture Car(string name, Color paint, float bodyHeight, bool cabin, float gun)
    {
        var top = 0.62f - bodyHeight;
        var picture = new Picture(name, 1.4f)
            .Ellipse(P(0.5f, 0.86f), P(0.42f, 0.04f), new Color(0f, 0f, 0f, 0.25f))
            .RoundedRect(new Rect(0.1f, top, 0.8f, bodyHeight), 0.05f, paint);
        if (cabin)
        {
            picture.Polygon(paint.Shaded(0.9f), P(0.36f, top), P(0.42f, top - 0.12f), P(0.66f, top - 0.12f), P(0.72f, top))
                .Polygon(Color.FromBytes(170, 210, 230), P(0.45f, top - 0.02f), P(0.48f, top - 0.09f), P(0.62f, top - 0.09f), P(0.65f, top - 0.02f));
        }

        picture.Rectangle(new Rect(0.5f, top - 0.2f, gun + 0.14f, 0.04f), Steel)
            .RoundedRect(new Rect(0.42f, top - 0.24f, 0.14f, 0.1f), 0.03f, Steel);
        return Wheels(picture, [0.24f, 0.76f], 0.1f);
    }

    private static Picture Carrier(string name, Color paint, bool tracked)
    {
        var picture = new Picture(name, 1.4f)
            .Ellipse(P(0.5f, 0.88f), P(0.44f, 0.04f), new Color(0f, 0f, 0f, 0.25f))
            .Polygon(paint, P(0.06f, 0.66f), P(0.12f, 0.4f), P(0.8f, 0.4f), P(0.94f, 0.56f), P(0.94f, 0.7f), P(0.06f, 0.7f))
            .RoundedRect(new Rect(0.5f, 0.3f, 0.2f, 0.12f), 0.03f, paint.Shaded(0.85f))
            .Rectangle(new Rect(0.66f, 0.33f, 0.24f, 0.035f), Steel)
            .Rectangle(new Rect(0.18f, 0.46f, 0.1f, 0.06f), Color.FromBytes(170, 210, 230));
        return tracked ? Tracks(picture, 0.08f, 0.92f) : Wheels(picture, [0.2f, 0.4f, 0.6f, 0.8f], 0.085f);
    }

    private static Picture Tank(string name, Color paint, float hull, float turret, float barrel)
    {
        var left = 0.5f - (hull / 2f);
        var right = 0.5f + (hull / 2f);
        var picture = new Picture(name, 1.4f)
            .Ellipse(P(0.5f, 0.88f), P(hull / 2f + 0.06f, 0.04f), new Color(0f, 0f, 0f, 0.25f))
            .Polygon(paint, P(left - 0.04f, 0.64f), P(left, 0.48f), P(right, 0.48f), P(right + 0.06f, 0.6f), P(right, 0.66f), P(left, 0.66f))
            .RoundedRect(new Rect(0.5f - (turret / 2f), 0.34f, turret, 0.15f), 0.05f, paint.Shaded(0.88f))
            .Rectangle(new Rect(0.5f + (turret / 2f) - 0.02f, 0.38f, barrel, 0.045f), Steel)
            .Rectangle(new Rect(0.5f + (turret / 2f) + barrel - 0.05f, 0.37f, 0.05f, 0.065f), Steel);
        return Tracks(picture, left - 0.02f, right + 0.02f);
    }

    private static Picture Wheels(Picture picture, float[] centers, float radius)
    {
        foreach (var x in centers)
        {
            picture.Circle(P(x, 0.74f), radius, Tyre).Circle(P(x, 0.74f), radius * 0.45f, Hub);
        }

        return picture;
    }

    private static Picture Tracks(Picture picture, float left, float right)
    {
        picture.RoundedRect(new Rect(left, 0.64f, right - left, 0.18f), 0.09f, Tyre);
        var count = 5;
        for (var i = 0; i < count; i++)
        {
            var x = left + 0.08f + (i * (right - left - 0.16f) / (count - 1));
            picture.Circle(P(x, 0.73f), 0.055f, Hub);
        }

        return picture;
    }

    private static Picture Frame(string name, Color color) => new Picture(name, 0.75f)
        .RoundedRect(new Rect(0f, 0f, 1f, 1f), 0.1f, color)
        .RoundedRect(new Rect(0.05f, 0.04f, 0.9f, 0.92f), 0.08f, Color.FromBytes(36, 42, 56))
        .RoundedRect(new Rect(0.05f, 0.04f, 0.9f, 0.12f), 0.06f, color.Shaded(0.8f));
}
