/*
 * Draws the interface's icons, glow effects and background gradients from simple shapes and hands
 * them to Pictures under fixed names. Register calls one private builder per picture; each builder
 * adds shapes to a new Picture and returns it, and screens such as GameScreenTemplate later refer
 * to the result by its name constant. Shapes are painted in call order, so a later one covers an
 * earlier one and reordering a chain changes the image. The builders share only the colours White
 * and Ink and the point helper P, so they do not depend on one another's order.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>The procedural icons of the interface, drawn from shapes so no screen shows a blank box.</summary>
public static class GamePictures
{
    /// <summary>The side a glow is painted at, whatever its size on screen.</summary>
    public const int GlowPaintedSize = 128;

    /// <summary>The width a background gradient is painted at before it is stretched across.</summary>
    public const int GradientPaintedWidth = 8;

    /// <summary>
    /// These names are the link between a builder, which creates its Picture under one, and a
    /// screen, which passes the same constant to UiKit. Keep the values distinct, since each stands
    /// for one picture.
    /// </summary>
    public const string Coin = "icon_coin";
    public const string Crystal = "icon_crystal";
    public const string Energy = "icon_energy";
    public const string Parts = "icon_parts";
    public const string Xp = "icon_xp";
    public const string Heart = "icon_heart";
    public const string HeartEmpty = "icon_heart_empty";
    public const string Pause = "icon_pause";
    public const string SoundOn = "icon_sound_on";
    public const string SoundOff = "icon_sound_off";
    public const string VibrationOn = "icon_vibration_on";
    public const string VibrationOff = "icon_vibration_off";
    public const string Restart = "icon_restart";
    public const string Trash = "icon_trash";
    public const string Battle = "icon_battle";
    public const string Trophy = "icon_trophy";
    public const string Defeat = "icon_defeat";
    public const string Tank = "icon_tank";
    public const string Clock = "icon_clock";
    public const string Close = "icon_close";
    public const string Exit = "icon_exit";
    public const string Upgrade = "icon_upgrade";
    public const string Star = "icon_star";
    public const string Settings = "icon_settings";
    public const string SwitchOn = "icon_switch_on";
    public const string SwitchOff = "icon_switch_off";
    public const string Keys = "icon_keys";
    public const string Glow = "fx_glow";
    public const string Rays = "fx_rays";
    public const string Radar = "fx_radar";
    public const string HazardStripes = "fx_hazard_stripes";
    public const string NightGradient = "bg_night_gradient";

    // The lobby's pages that have nothing to show yet: each its own colour, so the tabs read apart.
    public const string ShopGradient = "bg_shop_gradient";
    public const string UnitsGradient = "bg_units_gradient";
    public const string HeroesGradient = "bg_heroes_gradient";

    private static readonly Color White = Color.white;
    /// <summary>
    /// Dark paint for details on top of white shapes, such as knob centres, the phone's screen and
    /// the bin's slots. It is a colour laid over the white, not a hole through it.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(32, 36, 48);

    /// <summary>
    /// Builds the pictures and passes them on one by one. Each name constant above has one line
    /// here; a new constant without such a line would name a picture that was never handed over.
    /// </summary>
    public static void Register()
    {
        Pictures.Register(CoinPicture());
        Pictures.Register(CrystalPicture());
        Pictures.Register(EnergyPicture());
        Pictures.Register(PartsPicture());
        Pictures.Register(XpPicture());
        // The full and the empty heart come from one builder, so they differ in colour alone and
        // keep the same outline. The battle HUD lays the full one over the empty one and relies on
        // that match.
        Pictures.Register(HeartPicture(Heart, Color.FromBytes(232, 64, 76), Color.FromBytes(255, 140, 150)));
        Pictures.Register(HeartPicture(HeartEmpty, Color.FromBytes(70, 74, 90), Color.FromBytes(96, 100, 118)));
        Pictures.Register(PausePicture());
        Pictures.Register(SoundPicture(SoundOn, on: true));
        Pictures.Register(SoundPicture(SoundOff, on: false));
        Pictures.Register(VibrationPicture(VibrationOn, on: true));
        Pictures.Register(VibrationPicture(VibrationOff, on: false));
        Pictures.Register(RestartPicture());
        Pictures.Register(TrashPicture());
        Pictures.Register(BattlePicture());
        Pictures.Register(TrophyPicture());
        Pictures.Register(DefeatPicture());
        Pictures.Register(TankPicture());
        Pictures.Register(ClockPicture());
        Pictures.Register(ClosePicture());
        Pictures.Register(ExitPicture());
        Pictures.Register(UpgradePicture());
        Pictures.Register(StarPicture());
        Pictures.Register(SettingsPicture());
        Pictures.Register(SwitchPicture(SwitchOn, on: true));
        Pictures.Register(SwitchPicture(SwitchOff, on: false));
        Pictures.Register(KeysPicture());
        Pictures.Register(GlowPicture());
        Pictures.Register(RaysPicture());
        Pictures.Register(RadarPicture());
        Pictures.Register(HazardStripesPicture());
        // The first colour is the top edge and the second the bottom edge, so these backgrounds
        // run from dark to lighter going down.
        Pictures.Register(GradientPicture(NightGradient, Color.FromBytes(14, 20, 36), Color.FromBytes(44, 70, 92)));
        Pictures.Register(GradientPicture(ShopGradient, Color.FromBytes(40, 16, 18), Color.FromBytes(122, 58, 34)));
        Pictures.Register(GradientPicture(UnitsGradient, Color.FromBytes(12, 30, 22), Color.FromBytes(46, 98, 62)));
        Pictures.Register(GradientPicture(HeroesGradient, Color.FromBytes(26, 16, 44), Color.FromBytes(86, 56, 126)));
    }

    /// <summary>
    /// A point in fractions of the picture's sides: x runs from 0 at the left to 1 at the right, y
    /// from 0 at the top to 1 at the bottom. A smaller y is therefore higher up.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Three sliders at different settings: the settings menu (a gear would read as card parts).</summary>
    private static Picture SettingsPicture()
    {
        var picture = new Picture(Settings);
        // The x position of each slider's knob, from the top slider down. The array's length also
        // sets how many sliders are drawn.
        float[] knobs = [0.66f, 0.32f, 0.56f];
        for (var i = 0; i < knobs.Length; i++)
        {
            // Gives rows at 0.24, 0.50 and 0.76, evenly spaced around the middle. A fourth knob
            // would land at 1.02, outside the picture, so the step has to shrink if one is added.
            var y = 0.24f + (i * 0.26f);
            picture.Line(P(0.12f, y), P(0.88f, y), 0.08f, White);
            picture.Circle(P(knobs[i], y), 0.11f, White);
            // Painted after the white knob, and half its radius, so the knob reads as a ring that
            // stands out from the white track.
            picture.Circle(P(knobs[i], y), 0.055f, Ink);
        }

        return picture;
    }

    /// <summary>A switch: a green pill with its knob at the right when on, a grey one with the knob at the left when off.</summary>
    private static Picture SwitchPicture(string name, bool on) => new Picture(name)
        .RoundedRect(new Rect(0.02f, 0.22f, 0.96f, 0.56f), 0.28f, on ? Color.FromBytes(70, 190, 100) : Color.FromBytes(96, 102, 120))
        .Circle(P(on ? 0.7f : 0.3f, 0.5f), 0.22f, White)
        .Label(on ? "ON" : "OFF", P(on ? 0.3f : 0.7f, 0.51f), 0.2f, White);

    /// <summary>Two key caps.</summary>
    private static Picture KeysPicture() => new Picture(Keys)
        .RoundedRect(new Rect(0.04f, 0.2f, 0.42f, 0.6f), 0.1f, White)
        .RoundedRect(new Rect(0.54f, 0.2f, 0.42f, 0.6f), 0.1f, White)
        .Label("B", P(0.25f, 0.5f), 0.34f, Ink)
        .Label("S", P(0.75f, 0.5f), 0.34f, Ink);

    /// <summary>
    /// Stacked discs: the larger, darker one shows as a rim 0.07 wide around the lighter one. The
    /// polygon alternates far and near points around the centre, which makes a four-pointed star,
    /// and the half-transparent ellipse on top is the shine.
    /// </summary>
    private static Picture CoinPicture() => new Picture(Coin)
        .Circle(P(0.5f, 0.5f), 0.48f, Color.FromBytes(201, 138, 0))
        .Circle(P(0.5f, 0.5f), 0.41f, Color.FromBytes(247, 190, 30))
        .Ring(P(0.5f, 0.5f), 0.3f, 0.05f, Color.FromBytes(214, 150, 10))
        .Polygon(Color.FromBytes(255, 236, 150), P(0.5f, 0.3f), P(0.56f, 0.45f), P(0.7f, 0.5f), P(0.56f, 0.55f), P(0.5f, 0.7f), P(0.44f, 0.55f), P(0.3f, 0.5f), P(0.44f, 0.45f))
        .Ellipse(P(0.36f, 0.28f), P(0.09f, 0.05f), Color.FromBytes(255, 245, 200, 160));

    /// <summary>
    /// The first polygon is the whole outline and the others are facets laid over parts of it. The
    /// areas they leave free, such as the lower right, keep the base blue, so moving an outline
    /// corner means moving the facets that share it.
    /// </summary>
    private static Picture CrystalPicture() => new Picture(Crystal)
        .Polygon(Color.FromBytes(40, 150, 220), P(0.5f, 0.04f), P(0.9f, 0.38f), P(0.5f, 0.96f), P(0.1f, 0.38f))
        .Polygon(Color.FromBytes(120, 210, 255), P(0.5f, 0.04f), P(0.9f, 0.38f), P(0.5f, 0.38f))
        .Polygon(Color.FromBytes(80, 185, 245), P(0.1f, 0.38f), P(0.5f, 0.38f), P(0.5f, 0.96f))
        .Polygon(Color.FromBytes(200, 240, 255), P(0.5f, 0.04f), P(0.5f, 0.38f), P(0.3f, 0.2f));

    /// <summary>
    /// The pale triangle shares the bolt's first two corners, and its third, at (0.38, 0.56), lies
    /// on the bolt's own edge. This keeps the highlight inside the bolt.
    /// </summary>
    private static Picture EnergyPicture() => new Picture(Energy)
        .Circle(P(0.5f, 0.5f), 0.48f, Color.FromBytes(94, 60, 190))
        .Polygon(Color.FromBytes(255, 214, 60), P(0.58f, 0.1f), P(0.28f, 0.56f), P(0.48f, 0.56f), P(0.4f, 0.9f), P(0.74f, 0.42f), P(0.54f, 0.42f))
        .Polygon(Color.FromBytes(255, 240, 160), P(0.58f, 0.1f), P(0.28f, 0.56f), P(0.38f, 0.56f));

    /// <summary>
    /// A cog: eight teeth are painted first, then the discs over their inner ends.
    /// </summary>
    private static Picture PartsPicture()
    {
        var picture = new Picture(Parts);
        var gray = Color.FromBytes(150, 160, 176);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, so eight teeth close the circle.
            var angle = i * MathF.PI / 4f;
            var dir = P(MathF.Cos(angle), MathF.Sin(angle));
            // The tooth's direction turned by a quarter and cut to half the tooth's width. For i =
            // 0 the direction is (1, 0) and the side is (0, 0.08), so the tooth spans y 0.42 to
            // 0.58 and x 0.80 to 0.97.
            var side = P(-dir.Y, dir.X) * 0.08f;
            var inner = P(0.5f, 0.5f) + (dir * 0.3f);
            var outer = P(0.5f, 0.5f) + (dir * 0.47f);
            picture.Polygon(gray, inner - side, outer - side, outer + side, inner + side);
        }

        // The teeth start 0.3 from the centre and this disc reaches 0.35, so it hides their inner
        // corners, which lie about 0.31 out. A disc smaller than that would show gaps at the
        // roots.
        return picture
            .Circle(P(0.5f, 0.5f), 0.35f, gray)
            .Circle(P(0.5f, 0.5f), 0.27f, Color.FromBytes(176, 186, 200))
            .Circle(P(0.5f, 0.5f), 0.12f, Color.FromBytes(60, 66, 80));
    }

    /// <summary>
    /// A five-pointed star built from ten points, tips and notches in turn, with its label over it.
    /// </summary>
    private static Picture XpPicture()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downwards, and
            // moves 36 degrees per point.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? 0.48f : 0.21f;
            // The centre sits at 0.53 rather than 0.5 because a star reaches further up than down:
            // the top tip lands at 0.05 and the two lowest tips near 0.92.
            points.Add(P(0.5f + (MathF.Cos(angle) * radius), 0.53f + (MathF.Sin(angle) * radius)));
        }

        return new Picture(Xp)
            .Polygon(Color.FromBytes(70, 200, 120), [.. points])
            .Label("XP", P(0.5f, 0.56f), 0.26f, White);
    }

    /// <summary>
    /// Two overlapping circles form the lobes and a triangle the point. The triangle's top corners
    /// at y 0.44 nearly meet the circles' outer edges there, about x 0.074 and 0.926, so the
    /// outline runs on without a visible step.
    /// </summary>
    private static Picture HeartPicture(string name, Color color, Color shine) => new Picture(name)
        .Circle(P(0.3f, 0.36f), 0.24f, color)
        .Circle(P(0.7f, 0.36f), 0.24f, color)
        .Polygon(color, P(0.07f, 0.44f), P(0.93f, 0.44f), P(0.5f, 0.92f))
        .Ellipse(P(0.27f, 0.3f), P(0.08f, 0.06f), shine);

    /// <summary>
    /// The bars span x 0.30 to 0.44 and 0.56 to 0.70, which leaves them equally far from the
    /// centre.
    /// </summary>
    private static Picture PausePicture() => new Picture(Pause)
        .Circle(P(0.5f, 0.5f), 0.48f, Color.FromBytes(44, 52, 70))
        .RoundedRect(new Rect(0.3f, 0.27f, 0.14f, 0.46f), 0.04f, White)
        .RoundedRect(new Rect(0.56f, 0.27f, 0.14f, 0.46f), 0.04f, White);

    /// <summary>
    /// The speaker is shared by both states, and only what stands to its right differs. The box
    /// ends at x 0.30 and the cone starts at 0.28, an overlap that keeps a seam from showing.
    /// </summary>
    private static Picture SoundPicture(string name, bool on)
    {
        var picture = new Picture(name)
            .Rectangle(new Rect(0.14f, 0.38f, 0.16f, 0.24f), White)
            .Polygon(White, P(0.28f, 0.38f), P(0.5f, 0.18f), P(0.5f, 0.82f), P(0.28f, 0.62f));
        if (on)
        {
            // Each wave is two lines meeting at y 0.5; the shared end point closes the bend.
            return picture
                .Line(P(0.62f, 0.38f), P(0.66f, 0.5f), 0.06f, White)
                .Line(P(0.66f, 0.5f), P(0.62f, 0.62f), 0.06f, White)
                .Line(P(0.74f, 0.28f), P(0.82f, 0.5f), 0.06f, White)
                .Line(P(0.82f, 0.5f), P(0.74f, 0.72f), 0.06f, White);
        }

        return picture
            .Line(P(0.6f, 0.36f), P(0.86f, 0.64f), 0.07f, Color.FromBytes(240, 90, 90))
            .Line(P(0.86f, 0.36f), P(0.6f, 0.64f), 0.07f, Color.FromBytes(240, 90, 90));
    }

    /// <summary>
    /// A phone that both states share. On adds shake marks on either side, mirrored about x 0.5 and
    /// shorter further out; off adds one red stroke.
    /// </summary>
    private static Picture VibrationPicture(string name, bool on)
    {
        var picture = new Picture(name)
            .RoundedRect(new Rect(0.34f, 0.14f, 0.32f, 0.72f), 0.06f, White)
            .RoundedRect(new Rect(0.39f, 0.22f, 0.22f, 0.5f), 0.02f, Ink);
        if (on)
        {
            return picture
                .Line(P(0.22f, 0.32f), P(0.22f, 0.68f), 0.05f, White)
                .Line(P(0.1f, 0.4f), P(0.1f, 0.6f), 0.05f, White)
                .Line(P(0.78f, 0.32f), P(0.78f, 0.68f), 0.05f, White)
                .Line(P(0.9f, 0.4f), P(0.9f, 0.6f), 0.05f, White);
        }

        // Added last so that it crosses over the phone instead of being hidden by it.
        return picture.Line(P(0.16f, 0.16f), P(0.84f, 0.84f), 0.08f, Color.FromBytes(240, 90, 90));
    }

    /// <summary>
    /// The ring's centre is at y 0.52 with radius 0.3, so its top is near y 0.22. The arrowhead's
    /// tip is at that same height and points right, which reads as a clockwise turn; moving the
    /// ring means moving the arrow too.
    /// </summary>
    private static Picture RestartPicture() => new Picture(Restart)
        .Ring(P(0.5f, 0.52f), 0.3f, 0.1f, White)
        .Rectangle(new Rect(0.5f, 0.12f, 0.4f, 0.24f), new Color(0f, 0f, 0f, 0f))
        .Polygon(White, P(0.5f, 0.06f), P(0.72f, 0.22f), P(0.5f, 0.38f));

    /// <summary>A waste bin: lid with its handle over a body narrowing downwards, three slots in it.</summary>
    private static Picture TrashPicture() => new Picture(Trash)
        .RoundedRect(new Rect(0.38f, 0.08f, 0.24f, 0.12f), 0.04f, White)
        .RoundedRect(new Rect(0.16f, 0.16f, 0.68f, 0.12f), 0.04f, White)
        .Polygon(White, P(0.22f, 0.34f), P(0.78f, 0.34f), P(0.7f, 0.92f), P(0.3f, 0.92f))
        .Line(P(0.38f, 0.44f), P(0.4f, 0.82f), 0.06f, Ink)
        .Line(P(0.5f, 0.44f), P(0.5f, 0.82f), 0.06f, Ink)
        .Line(P(0.62f, 0.44f), P(0.6f, 0.82f), 0.06f, Ink);

    /// <summary>
    /// Crossed swords: the white blades come first, then the gold guards, each set at a right angle
    /// across the lower part of a blade.
    /// </summary>
    private static Picture BattlePicture() => new Picture(Battle)
        .Line(P(0.2f, 0.2f), P(0.8f, 0.8f), 0.09f, White)
        .Line(P(0.8f, 0.2f), P(0.2f, 0.8f), 0.09f, White)
        .Line(P(0.62f, 0.82f), P(0.82f, 0.62f), 0.1f, Color.FromBytes(255, 200, 80))
        .Line(P(0.38f, 0.82f), P(0.18f, 0.62f), 0.1f, Color.FromBytes(255, 200, 80));

    /// <summary>
    /// The handle rings are painted before the cup, which covers their inner parts and leaves only
    /// the outer curves in sight. The base starts at 0.74, just above the stem's end at 0.75, so
    /// the two join.
    /// </summary>
    private static Picture TrophyPicture() => new Picture(Trophy)
        .Ring(P(0.2f, 0.35f), 0.13f, 0.05f, Color.FromBytes(240, 180, 30))
        .Ring(P(0.8f, 0.35f), 0.13f, 0.05f, Color.FromBytes(240, 180, 30))
        .Polygon(Color.FromBytes(250, 196, 40), P(0.2f, 0.12f), P(0.8f, 0.12f), P(0.7f, 0.55f), P(0.3f, 0.55f))
        .Rectangle(new Rect(0.44f, 0.55f, 0.12f, 0.2f), Color.FromBytes(220, 160, 20))
        .RoundedRect(new Rect(0.28f, 0.74f, 0.44f, 0.14f), 0.03f, Color.FromBytes(160, 100, 40))
        .Ellipse(P(0.36f, 0.24f), P(0.05f, 0.08f), Color.FromBytes(255, 240, 180));

    /// <summary>
    /// A shield whose left half is repainted darker for depth. The crack is three lines, each
    /// starting where the last one ended, so a changed bend has to be changed in both lines.
    /// </summary>
    private static Picture DefeatPicture() => new Picture(Defeat)
        .Polygon(Color.FromBytes(120, 126, 140), P(0.5f, 0.08f), P(0.86f, 0.2f), P(0.8f, 0.6f), P(0.5f, 0.92f), P(0.2f, 0.6f), P(0.14f, 0.2f))
        .Polygon(Color.FromBytes(90, 96, 110), P(0.5f, 0.08f), P(0.5f, 0.92f), P(0.2f, 0.6f), P(0.14f, 0.2f))
        .Line(P(0.52f, 0.1f), P(0.42f, 0.42f), 0.04f, Ink)
        .Line(P(0.42f, 0.42f), P(0.58f, 0.58f), 0.04f, Ink)
        .Line(P(0.58f, 0.58f), P(0.48f, 0.9f), 0.04f, Ink);

    /// <summary>
    /// The second argument makes the picture 1.4 times as wide as high. The parts overlap slightly
    /// where they meet, hull over track and turret over hull, and the wheels come last so that the
    /// track does not cover them.
    /// </summary>
    private static Picture TankPicture() => new Picture(Tank, 1.4f)
        .RoundedRect(new Rect(0.06f, 0.62f, 0.88f, 0.24f), 0.1f, Color.FromBytes(50, 54, 62))
        .Polygon(Color.FromBytes(92, 128, 84), P(0.1f, 0.64f), P(0.16f, 0.44f), P(0.84f, 0.44f), P(0.9f, 0.64f))
        .RoundedRect(new Rect(0.32f, 0.26f, 0.34f, 0.2f), 0.06f, Color.FromBytes(110, 150, 100))
        .Rectangle(new Rect(0.62f, 0.31f, 0.34f, 0.06f), Color.FromBytes(70, 90, 66))
        .Circle(P(0.2f, 0.74f), 0.07f, Color.FromBytes(120, 124, 130))
        .Circle(P(0.4f, 0.74f), 0.07f, Color.FromBytes(120, 124, 130))
        .Circle(P(0.6f, 0.74f), 0.07f, Color.FromBytes(120, 124, 130))
        .Circle(P(0.8f, 0.74f), 0.07f, Color.FromBytes(120, 124, 130));

    /// <summary>
    /// The smaller dark disc leaves a white rim 0.08 wide. Both hands start at the centre, the
    /// longer pointing straight up and the shorter to about four o'clock.
    /// </summary>
    private static Picture ClockPicture() => new Picture(Clock)
        .Circle(P(0.5f, 0.5f), 0.46f, White)
        .Circle(P(0.5f, 0.5f), 0.38f, Color.FromBytes(44, 52, 70))
        .Line(P(0.5f, 0.5f), P(0.5f, 0.24f), 0.07f, White)
        .Line(P(0.5f, 0.5f), P(0.68f, 0.6f), 0.07f, White);

    private static Picture ClosePicture() => new Picture(Close)
        .Line(P(0.26f, 0.26f), P(0.74f, 0.74f), 0.13f, White)
        .Line(P(0.74f, 0.26f), P(0.26f, 0.74f), 0.13f, White);

    /// <summary>A door with an arrow leaving through it.</summary>
    private static Picture ExitPicture() => new Picture(Exit)
        .RoundedRect(new Rect(0.16f, 0.12f, 0.4f, 0.76f), 0.04f, White)
        .RoundedRect(new Rect(0.23f, 0.2f, 0.26f, 0.6f), 0.02f, Ink)
        .Line(P(0.42f, 0.5f), P(0.82f, 0.5f), 0.1f, White)
        .Polygon(White, P(0.72f, 0.32f), P(0.92f, 0.5f), P(0.72f, 0.68f));

    /// <summary>
    /// The seven points go round the arrow's outline in order, tip first; swapping two of them
    /// would make the edges cross.
    /// </summary>
    private static Picture UpgradePicture() => new Picture(Upgrade)
        .Circle(P(0.5f, 0.5f), 0.48f, Color.FromBytes(34, 116, 52))
        .Polygon(White, P(0.5f, 0.16f), P(0.8f, 0.5f), P(0.62f, 0.5f), P(0.62f, 0.82f), P(0.38f, 0.82f), P(0.38f, 0.5f), P(0.2f, 0.5f));

    /// <summary>The level badge: a gold star with a darker rim.</summary>
    private static Picture StarPicture()
    {
        // Both outlines are filled in the same loop, so each inner point lies on the same ray as
        // its outer one.
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Even points are tips and odd ones notches, which is why the loop needs an even
            // count.
            var radius = i % 2 == 0 ? 0.5f : 0.26f;
            outer.Add(P(0.5f + (MathF.Cos(angle) * radius), 0.53f + (MathF.Sin(angle) * radius)));
            // The same point pulled to 82 percent of its distance from the centre. The rim left
            // between the stars is 0.09 at a tip and about 0.047 at a notch.
            inner.Add(P(0.5f + (MathF.Cos(angle) * radius * 0.82f), 0.53f + (MathF.Sin(angle) * radius * 0.82f)));
        }

        // The dark star has to come first: it is larger and would cover the gold one.
        return new Picture(Star)
            .Polygon(Color.FromBytes(190, 124, 16), [.. outer])
            .Polygon(Color.FromBytes(255, 196, 46), [.. inner]);
    }

    /// <summary>A soft white disc that fades outwards; tinted by the image that shows it.</summary>
    private static Picture GlowPicture()
    {
        // Nothing in it is sharper than a few pixels at any size it is shown at, so it is painted small and stretched.
        var picture = new Picture(Glow).PaintedAtMost(GlowPaintedSize, GlowPaintedSize);
        // Many faint discs, so the steps between them stay below what the eye picks out.
        const int discs = 32;
        // Goes from the largest disc to the smallest. The middle lies under all 32 while the edge
        // lies under only the first, and this stacking makes the fade.
        for (var i = 0; i < discs; i++)
        {
            // The cast keeps the fraction; whole-number division would give 0 for each disc. The
            // last value is 31/32, not 1.
            var t = i / (float)discs;
            // The radius falls from 0.5 to about 0.054 and the opacity rises from 0.012 to about
            // 0.041. With ordinary alpha blending the stacked centre reaches only about 0.58, so
            // raising either opacity figure brightens the whole glow quickly.
            picture.Circle(P(0.5f, 0.5f), 0.5f * (1f - (t * 0.92f)), new Color(1f, 1f, 1f, 0.012f + (0.03f * t)));
        }

        return picture;
    }

    /// <summary>Sun rays behind a trophy: thin white wedges, tinted by the image.</summary>
    private static Picture RaysPicture()
    {
        var picture = new Picture(Rays);
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // The wedge's first edge, 22.5 degrees on from the previous one.
            var a = i * 2f * MathF.PI / count;
            // The wedge takes 90 percent of half a step, about 10.1 degrees, and leaves a gap of
            // about 12.4. Wedges therefore do not overlap and their see-through white stays even.
            var b = a + (MathF.PI / count * 0.9f);
            picture.Polygon(new Color(1f, 1f, 1f, 0.22f), P(0.5f, 0.5f), P(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)), P(0.5f + (MathF.Cos(b) * 0.5f), 0.5f + (MathF.Sin(b) * 0.5f)));
        }

        return picture;
    }

    /// <summary>A radar screen: rings and cross hairs; tinted by the image.</summary>
    private static Picture RadarPicture() => new Picture(Radar)
        .Circle(P(0.5f, 0.5f), 0.5f, new Color(1f, 1f, 1f, 0.12f))
        .Ring(P(0.5f, 0.5f), 0.5f, 0.012f, new Color(1f, 1f, 1f, 0.7f))
        .Ring(P(0.5f, 0.5f), 0.36f, 0.01f, new Color(1f, 1f, 1f, 0.45f))
        .Ring(P(0.5f, 0.5f), 0.22f, 0.01f, new Color(1f, 1f, 1f, 0.35f))
        .Line(P(0.5f, 0.02f), P(0.5f, 0.98f), 0.008f, new Color(1f, 1f, 1f, 0.3f))
        .Line(P(0.02f, 0.5f), P(0.98f, 0.5f), 0.008f, new Color(1f, 1f, 1f, 0.3f))
        .Polygon(new Color(1f, 1f, 1f, 0.28f), P(0.5f, 0.5f), P(0.5f, 0.02f), P(0.82f, 0.12f));

    /// <summary>Yellow and black warning stripes, eight times as wide as high.</summary>
    private static Picture HazardStripesPicture()
    {
        var picture = new Picture(HazardStripes, 8f)
            .Rectangle(new Rect(0f, 0f, 1f, 1f), Color.FromBytes(255, 196, 46));
        const int stripes = 16;
        for (var i = -1; i < stripes; i++)
        {
            // Stripes repeat each 1/16 of the width, with a half-step offset: stripe 0 starts at
            // 0.03125 along the top edge.
            var x = (i + 0.5f) / stripes;
            // Half of the repeat, so dark and yellow come out equally wide.
            var w = 0.5f / stripes;
            // The bottom edge is shifted left by 0.06 of the width. As the picture is eight times
            // as wide as high, that is 0.48 of its height, a lean of roughly 26 degrees.
            picture.Polygon(Color.FromBytes(24, 26, 32), P(x, 0f), P(x + w, 0f), P(x + w - 0.06f, 1f), P(x - 0.06f, 1f));
        }

        return picture;
    }

    /// <summary>A top-to-bottom colour ramp in many thin bands, for full-screen backgrounds.</summary>
    private static Picture GradientPicture(string name, Color top, Color bottom)
    {
        // Every row is one colour: a narrow strip stretched across looks the same as a whole painting.
        var picture = new Picture(name).PaintedAtMost(GradientPaintedWidth, 0);
        const int bands = 48;
        for (var i = 0; i < bands; i++)
        {
            // Dividing by 47 rather than 48 makes the first band exactly the top colour and the
            // last exactly the bottom colour. It needs at least two bands, or the divisor is zero.
            var t = i / (float)(bands - 1);
            // Blends each channel on its own and fixes the opacity at 1, so where two bands
            // overlap the later one simply covers the earlier and no darker line appears. Any
            // opacity in the given colours is ignored.
            var color = new Color(top.r + ((bottom.r - top.r) * t), top.g + ((bottom.g - top.g) * t), top.b + ((bottom.b - top.b) * t), 1f);

            // Bands overlap a little so no seam shows between them at any size.
            picture.Rectangle(new Rect(0f, i / (float)bands, 1f, (1f / bands) + 0.004f), color);
        }

        return picture;
    }
}
