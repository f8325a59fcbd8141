using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// The tutorial's pointer pictures: a white cartoon glove pointing up with its index finger (the
/// fingertip at <see cref="HandFingertip"/>), and the ring that pulses where the finger touches.
/// </summary>
public static class TutorialPictures
{
    public const string Hand = "tutorial_hand";

    /// <summary>The same hand the other way up, reaching down from above.</summary>
    public const string HandFromAbove = "tutorial_hand_from_above";
    public const string Ring = "tutorial_ring";

    /// <summary>The hand picture's width ÷ height.</summary>
    public const float HandAspect = 0.8f;

    private const float Edge = 0.028f;

    private static readonly Color Glove = Color.FromBytes(255, 255, 255);
    private static readonly Color GloveShade = Color.FromBytes(214, 222, 236);
    private static readonly Color Cuff = Color.FromBytes(64, 140, 240);
    private static readonly Color Ink = Color.FromBytes(18, 22, 32);

    /// <summary>Where the fingertip touches, as a fraction of the hand picture (x right, y down).</summary>
    public static Vector2 HandFingertip => new(0.29f / HandAspect, 0.02f);

    public static void Register()
    {
        Pictures.Register(HandPicture(Hand, upsideDown: false));
        Pictures.Register(HandPicture(HandFromAbove, upsideDown: true));
        Pictures.Register(RingPicture());
    }

    private static Picture HandPicture(string name, bool upsideDown)
    {
        // Shapes are laid out in height units (the picture is 0.8 wide, 1 high) and turned into
        // fractions here; upside down, every point turns half a circle about the middle.
        Vector2 H(float x, float y) => upsideDown ? new((HandAspect - x) / HandAspect, 1f - y) : new(x / HandAspect, y);
        Rect HRect(float left, float top, float right, float bottom)
        {
            var a = H(left, top);
            var b = H(right, bottom);
            return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        var picture = new Picture(name, HandAspect);
        Vector2[] thumb = [H(0.07f, 0.56f), H(0.14f, 0.49f), H(0.38f, 0.59f), H(0.41f, 0.67f), H(0.33f, 0.72f), H(0.1f, 0.66f)];

        // The outline first, as the same shapes grown by the edge width; the fills then cover their inner edges.
        picture.RoundedRect(HRect(0.22f - Edge, 0.02f - Edge, 0.36f + Edge, 0.56f), 0.07f + Edge, Ink);
        picture.RoundedRect(HRect(0.16f - Edge, 0.40f - Edge, 0.70f + Edge, 0.85f + Edge), 0.13f + Edge, Ink);
        picture.Circle(H(0.43f, 0.44f), 0.075f + Edge, Ink);
        picture.Circle(H(0.54f, 0.46f), 0.075f + Edge, Ink);
        picture.Circle(H(0.64f, 0.50f), 0.07f + Edge, Ink);
        for (var i = 0; i < thumb.Length; i++)
        {
            picture.Line(thumb[i], thumb[(i + 1) % thumb.Length], Edge * 2f, Ink);
        }

        picture.RoundedRect(HRect(0.2f - Edge, 0.8f, 0.66f + Edge, 0.99f), 0.05f, Ink);

        picture.RoundedRect(HRect(0.2f, 0.82f, 0.66f, 0.97f), 0.04f, Cuff);
        picture.RoundedRect(HRect(0.2f, 0.82f, 0.66f, 0.86f), 0.02f, Color.FromBytes(30, 78, 160));
        picture.RoundedRect(HRect(0.16f, 0.40f, 0.70f, 0.85f), 0.13f, Glove);
        picture.RoundedRect(HRect(0.22f, 0.02f, 0.36f, 0.56f), 0.07f, Glove);
        picture.Circle(H(0.43f, 0.44f), 0.075f, Glove);
        picture.Circle(H(0.54f, 0.46f), 0.075f, Glove);
        picture.Circle(H(0.64f, 0.50f), 0.07f, Glove);

        // Shade on the palm's far side and between the curled fingers, so the fist reads as round.
        picture.RoundedRect(HRect(0.52f, 0.56f, 0.68f, 0.83f), 0.08f, GloveShade);
        picture.Line(H(0.485f, 0.47f), H(0.485f, 0.56f), 0.012f, Ink);
        picture.Line(H(0.595f, 0.5f), H(0.595f, 0.58f), 0.012f, Ink);
        picture.Line(H(0.37f, 0.5f), H(0.37f, 0.57f), 0.012f, Ink);
        picture.Polygon(Glove, thumb);
        picture.Ellipse(H(0.265f, 0.14f), new Vector2(0.018f, 0.05f), Color.FromBytes(236, 242, 250));
        return picture;
    }

    private static Picture RingPicture() => new Picture(Ring)
        .Circle(new Vector2(0.5f, 0.5f), 0.46f, new Color(1f, 1f, 1f, 0.22f))
        .Ring(new Vector2(0.5f, 0.5f), 0.48f, 0.07f, Color.white);
}
