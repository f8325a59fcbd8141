using System.Numerics;
using Ostrel.Desktop.Rendering;
using Ostrel.Engine;
using Ostrel.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Draws the UI's draw list over the world: world-space UI first, then the canvases by sorting
/// order. Pictures and rounded corners are painted once into textures at the size they are shown
/// (anti-aliased on the CPU) and reused; text uses a TrueType font rasterized at the drawn size.
/// Boxes, small pictures and glyphs share one atlas, so the UI goes out in a few draw calls
/// whatever mix of health bars, numbers and labels it holds.
/// </summary>
public sealed class UiPass : IDrawPass
{
    private readonly UIDrawList _list = new();
    private readonly UIDrawList _preparation = new();
    private readonly UiFonts _fonts = new();
    private readonly UiAtlas _atlas = new();
    private readonly UiTextureCache _textures;
    private readonly List<Vector2> _fan = [];
    private Rect? _scissor;
    private readonly System.Diagnostics.Stopwatch _prepareClock = new();
    private int _preparedRequests;
    private int _prepareNext;
    private int _preparedTextures;
    private double _prepareMilliseconds;
    private bool _preparing;
    private bool _heavyPending;
    private bool _reportPrepared;
    private bool _listPreparationNow;

    public UiPass() => _textures = new UiTextureCache(_atlas);

    /// <summary>Items drawn in the last frame.</summary>
    public int DrawnItems { get; private set; }

    /// <summary>Times every screen asked for was made, its pictures painted aside included: once for the start, once for each scene loaded after it.</summary>
    public int PreparationsFinished { get; private set; }

    /// <summary>Milliseconds a frame may spend preparing screens that are not showing yet.</summary>
    public const double PrepareBudgetMilliseconds = 3.0;

    /// <summary>The longest side of a filled rounded box painted whole, as one quad; larger ones are nine-sliced.</summary>
    public const int WholeBoxSide = 64;

    /// <summary>Pixels of a picture or rounded box above which it is painted on the first, covered frame of a preparation.</summary>
    public const float HeavyArea = 160f * 160f;

    /// <summary>Text from this pixel size up has its glyphs made while the game is built, before any frame draws it.</summary>
    public const float LargeGlyphSize = 48f;

    /// <summary>Whether screens asked to be prepared are still being prepared.</summary>
    public bool IsPreparing => _prepareNext < _preparation.count;

    /// <summary>
    /// Lays out everything the game's screens may show once, with this pass's fonts, off the frame
    /// thread while nothing else touches the runtime: the first layout runs code and loads font
    /// sizes no frame has used yet, tens of milliseconds that the loading screen's first frame
    /// would otherwise hold. Nothing of the window is touched (the fonts' one texture is made by
    /// <see cref="ReadyToLayOutAhead"/> on the window's thread); the font sizes it loads are kept.
    /// </summary>
    public void LayOutAhead(EngineRuntime runtime)
    {
        var ui = UISystem.Of(runtime);
        ui.textMeasurer = _fonts;
        var list = new UIDrawList();
        ui.BuildPreparationList(list);
        MakeGlyphsAhead(list);
        ui.BuildDrawList(list);
    }

    /// <summary>
    /// The glyphs of the screens' large texts, the loading screen's outlined title among them: made
    /// on the frame that first draws them, 12-18 ms of the loading screen's first frame.
    /// </summary>
    private void MakeGlyphsAhead(UIDrawList list)
    {
        for (var i = 0; i < list.count; i++)
        {
            var item = list[i];
            if (item.kind != UIDrawKind.Text || item.fontSize < LargeGlyphSize)
            {
                continue;
            }

            var (made, scale) = TextSize(item.fontSize);
            if (_fonts.GetTrueType(made, item.bold) is not { } face)
            {
                continue;
            }

            var outlined = item.outlineWidth > 0f && item.outlineColor.a > 0f;
            foreach (var line in item.lines)
            {
                face.MakeAhead(line.text);
                if (outlined)
                {
                    face.MakeAhead(line.text, FontFace.OutlineKey(item.outlineWidth / scale));
                }
            }
        }
    }

    /// <summary>On the window's thread, before <see cref="LayOutAhead"/>: the fonts measure only with their stand-in texture made.</summary>
    public void ReadyToLayOutAhead() => _fonts.MakeStandInTexture();

    public void Draw(EngineRuntime runtime, in DrawFrame frame)
    {
        var ui = UISystem.Of(runtime);
        if (ui.textMeasurer != _fonts)
        {
            ui.textMeasurer = _fonts;
        }

        // Quads of any winding and no depth: the UI is flat and drawn in order.
        Rlgl.DrawRenderBatchActive();
        _textures.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // A request comes on the frame a scene was built, the list of everything its screens may
        // show takes the next one, and the painting starts on the one after: three frames of a
        // part each rather than one long one.
        if (_listPreparationNow)
        {
            _listPreparationNow = false;
            BeginPreparation(ui);
        }
        else if (IsPreparing)
        {
            PrepareSome(frame);
        }

        if (ui.preparationRequests != _preparedRequests)
        {
            _preparedRequests = ui.preparationRequests;
            _listPreparationNow = true;
        }

        if (_reportPrepared && _textures.Painting == 0)
        {
            // Once the pictures painted aside are in too: the moment every screen is ready.
            _reportPrepared = false;
            PreparationsFinished++;
            var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"UI prepared: {_preparation.count} items, {_textures.Created - _preparedTextures} new pictures, {_prepareMilliseconds:F1} ms over the frames, {sinceLaunch.TotalMilliseconds:F0} ms after launch."));
        }

        ui.BuildDrawList(_list);
        DrawnItems = DrawItems(_list, frame);
        SetScissor(null, frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ui.ReportPicturesPending(_textures.WantedPainting);
        _textures.EndFrame();
        _fonts.EndFrame();
        _atlas.EndFrame();
    }

    public void Dispose()
    {
        // A painting still running aside would come back to a cache that is gone.
        _textures.WaitForPainting(TimeSpan.FromSeconds(5));
        _textures.Dispose();
        _fonts.Dispose();
        _atlas.Dispose();
    }

    private int DrawItems(UIDrawList list, in DrawFrame frame)
    {
        for (var i = 0; i < list.count; i++)
        {
            var item = list[i];
            SetScissor(item.hasClip ? item.clipRect : null, frame);
            DrawItem(item);
        }

        return list.count;
    }

    private void DrawItem(UIDrawItem item)
    {
        switch (item.kind)
        {
            case UIDrawKind.Rectangle:
                DrawRectangle(item);
                break;
            case UIDrawKind.Picture:
                DrawPicture(item);
                break;
            case UIDrawKind.Text:
                DrawText(item);
                break;
        }
    }

    /// <summary>
    /// Lists every picture, box and text that the loaded scenes' screens may show, switched off
    /// and transparent ones included, to be made and kept until the next scene: a screen opened
    /// later then finds them ready. What is showing now has been drawn behind the loading screen
    /// already.
    /// </summary>
    private void BeginPreparation(UISystem ui)
    {
        ui.BuildPreparationList(_preparation);
        _prepareNext = 0;
        _heavyPending = true;
        _preparedTextures = _textures.Created;
        _prepareMilliseconds = 0;
        _textures.BeginPinning();
        _fonts.BeginPinning();
    }

    /// <summary>
    /// On the first frame, while the curtain still covers everything, the large pictures and
    /// boxes, which take tens of milliseconds each to paint; then the rest for up to
    /// <see cref="PrepareBudgetMilliseconds"/> a frame. The items go through the very drawing
    /// code, so what is made is what the screens will ask for, but under a scissor of no pixels:
    /// nothing reaches the screen.
    /// </summary>
    private void PrepareSome(in DrawFrame frame)
    {
        _prepareClock.Restart();
        _textures.ResumePinning();
        _fonts.ResumePinning();
        _preparing = true;
        _textures.Preparing = true;
        try
        {
            if (_heavyPending)
            {
                _heavyPending = false;
                for (var i = 0; i < _preparation.count; i++)
                {
                    if (IsHeavy(_preparation[i]))
                    {
                        DrawItem(_preparation[i]);
                    }
                }
            }

            while (_prepareNext < _preparation.count && _prepareClock.Elapsed.TotalMilliseconds < PrepareBudgetMilliseconds)
            {
                var item = _preparation[_prepareNext++];
                if (!IsHeavy(item))
                {
                    DrawItem(item);
                }
            }

            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            _preparing = false;
            _textures.Preparing = false;
            SetScissor(null, frame);
            _textures.PausePinning();
            _fonts.PausePinning();
        }

        _prepareMilliseconds += _prepareClock.Elapsed.TotalMilliseconds;
        if (!IsPreparing)
        {
            _textures.EndPinning();
            _fonts.EndPinning();
            _reportPrepared = true;
        }
    }

    /// <summary>A picture or a painted rounded box of more than <see cref="HeavyArea"/> pixels: painting one on the CPU is a long frame of its own.</summary>
    private static bool IsHeavy(UIDrawItem item) =>
        item.kind != UIDrawKind.Text && (item.kind == UIDrawKind.Picture || item.cornerRadius >= 0.5f) && item.rect.width * item.rect.height > HeavyArea;

    private static RaylibColor ToRaylib(Ostrel.Engine.Color color) => ColorConversion.ToRaylib(color);

    private static Rect Local(UIDrawItem item) => new(0f, 0f, item.rect.width, item.rect.height);

    /// <summary>Horizontal and vertical fills as a part of the item in its own pixels; none for a full or radial fill.</summary>
    private static Rect? FillClip(UIDrawItem item)
    {
        if (!item.isPartiallyFilled || item.fillMethod == FillMethod.Radial360)
        {
            return null;
        }

        var unit = FillGeometry.LinearFill(item.fillMethod, item.fillOrigin, item.fillAmount);
        var size = item.rect.size;
        return new Rect(unit.x * size.X, unit.y * size.Y, unit.width * size.X, unit.height * size.Y);
    }

    private static bool IsRadial(UIDrawItem item) => item.isPartiallyFilled && item.fillMethod == FillMethod.Radial360;

    private void DrawRectangle(UIDrawItem item)
    {
        var space = new ItemSpace(item);
        var size = item.rect.size;
        var radius = MathF.Min(item.cornerRadius, MathF.Min(size.X, size.Y) * 0.5f);
        var outline = MathF.Min(item.outlineWidth, MathF.Min(size.X, size.Y) * 0.5f);
        var color = ToRaylib(item.color);
        if (radius < 0.5f && outline <= 0f)
        {
            if (IsRadial(item))
            {
                QuadWriter.Fan(_atlas.White, space, size, RadialFan(item), color, false);
            }
            else
            {
                QuadWriter.Quad(_atlas.White, space, Local(item), new Rect(0f, 0f, 1f, 1f), color, FillClip(item));
            }

            return;
        }

        var paint = PaintFactor(item.ownScale);
        if (item.color.a > 0f)
        {
            if (IsRadial(item))
            {
                var (w, h) = (Bucket(size.X * paint), Bucket(size.Y * paint));
                var scaledRadius = MathF.Round(radius * (h / size.Y) * 10f) / 10f;
                var key = new UiTextureKey(UiTextureKind.RoundedMask, null, w, h, (int)(scaledRadius * 10f));
                var mask = _textures.GetPainted(key, UiTextureCache.FamilyOf(key), w * h, (w, h, scaledRadius), static s => () => (s.w, s.h, ShapeRasterizer.Rasterize([Box(RasterShapeKind.RoundedRect, s.w, s.h, s.scaledRadius, 0f)], s.w, s.h, UiTextureCache.RentPixels(s.w, s.h))));
                QuadWriter.Fan(mask, space, size, RadialFan(item), color, false);
            }
            else
            {
                Box(space, size, radius, 0f, paint, color, FillClip(item));
            }
        }

        if (outline > 0f && item.outlineColor.a > 0f)
        {
            Box(space, size, radius, outline, paint, ToRaylib(item.outlineColor), null);
        }
    }

    /// <summary>
    /// A small filled rounded box (a health bar, a badge) is one quad of a texture painted at about
    /// its size (a size step above it, with corners to match), as a battle draws many; a larger
    /// one, and any outline, whose thin line would blur when painted larger and shrunk, is
    /// stretched from a small mask: a screen's panels and buttons painted whole took two of the
    /// atlas's pages, all the same colourless shape at a hundred sizes.
    /// </summary>
    private void Box(in ItemSpace space, Vector2 size, float radius, float outline, float paint, RaylibColor color, Rect? clip)
    {
        var (w, h) = (Bucket(size.X * paint), Bucket(size.Y * paint));
        if (w > WholeBoxSide || h > WholeBoxSide || outline > 0f)
        {
            NineSlice(space, size, radius, outline, paint, color, clip);
            return;
        }

        // Half pixels of the painted size: a box that grows in a tween reuses a few textures.
        var paintedRadius = MathF.Round(radius * (h / size.Y) * 2f) / 2f;
        var key = new UiTextureKey(UiTextureKind.RoundedBox, null, w, h, (int)(paintedRadius * 2f));
        var texture = _textures.GetPainted(key, UiTextureCache.FamilyOf(key), w * h, (w, h, paintedRadius), static s => () =>
            (s.w, s.h, ShapeRasterizer.Rasterize([Box(RasterShapeKind.RoundedRect, s.w, s.h, s.paintedRadius, 0f)], s.w, s.h, UiTextureCache.RentPixels(s.w, s.h))));
        QuadWriter.Quad(texture, space, new Rect(0f, 0f, size.X, size.Y), new Rect(0f, 0f, 1f, 1f), color, clip);
    }

    /// <summary>A rounded rectangle from a small mask whose corners are drawn once and whose edges and middle stretch.</summary>
    private void NineSlice(in ItemSpace space, Vector2 size, float radius, float outline, float paint, RaylibColor color, Rect? clip)
    {
        // The corners of a larger radius are painted at the next size step (a tenth at most above
        // it) and drawn a little smaller: a box of a pulsing button or a card lifted under the
        // pointer passes through a hundred radii a tenth of a pixel apart.
        if (radius * paint > 8f)
        {
            paint *= Bucket(radius * paint) / (radius * paint);
        }

        // Tenths of a pixel: the key is the size the mask is painted at, its corners drawn 1 / paint of it.
        radius = MathF.Round(radius * paint * 10f) / 10f;
        outline = MathF.Round(outline * paint * 10f) / 10f;
        var margin = (int)MathF.Ceiling(MathF.Max(radius, outline)) + 1;
        var textureSize = (margin * 2) + 2;
        var key = new UiTextureKey(UiTextureKind.NineSlice, null, (int)(radius * 10f), (int)(outline * 10f));
        var texture = _textures.Get(key, (textureSize, radius, outline), static s =>
        {
            var kind = s.outline > 0f ? RasterShapeKind.RoundedRectOutline : RasterShapeKind.RoundedRect;
            return (s.textureSize, s.textureSize, ShapeRasterizer.Rasterize([Box(kind, s.textureSize, s.textureSize, s.radius, s.outline)], s.textureSize, s.textureSize));
        });

        var mx = MathF.Min(margin / paint, size.X * 0.5f);
        var my = MathF.Min(margin / paint, size.Y * 0.5f);
        var edge = margin / (float)textureSize;
        ReadOnlySpan<float> xs = [0f, mx, size.X - mx, size.X];
        ReadOnlySpan<float> ys = [0f, my, size.Y - my, size.Y];
        ReadOnlySpan<float> us = [0f, edge, 1f - edge, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var local = Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                var uv = Rect.MinMaxRect(us[column], us[row], us[column + 1], us[row + 1]);
                QuadWriter.Quad(texture, space, local, uv, color, clip);
            }
        }
    }

    private void DrawPicture(UIDrawItem item)
    {
        var picture = item.picture!;
        var size = item.rect.size;
        var paint = PaintFactor(item.ownScale);
        var (w, h) = (Bucket(PaintedSide(size.X * paint, picture.maxPaintedWidth)), Bucket(PaintedSide(size.Y * paint, picture.maxPaintedHeight)));
        var texture = PictureTexture(picture, w, h);
        var space = new ItemSpace(item);
        var color = ToRaylib(item.color);
        if (IsRadial(item))
        {
            QuadWriter.Fan(texture, space, size, RadialFan(item), color, item.flipX);
            return;
        }

        var uv = item.flipX ? Rect.MinMaxRect(1f, 0f, 0f, 1f) : new Rect(0f, 0f, 1f, 1f);
        QuadWriter.Quad(texture, space, Local(item), uv, color, FillClip(item));
    }

    // The shapes are laid out here, where the fonts live; only the painting goes aside.
    private AtlasRegion PictureTexture(Picture picture, int w, int h)
    {
        var key = new UiTextureKey(UiTextureKind.Picture, picture.name, w, h);
        return _textures.GetPainted(key, UiTextureCache.FamilyOf(key), w * h, (picture, w, h, _fonts), static s =>
        {
            var shapes = PictureRasterShapes.Build(s.picture, s.w, s.h, s._fonts);
            return () => (s.w, s.h, ShapeRasterizer.Rasterize(shapes, s.w, s.h, UiTextureCache.RentPixels(s.w, s.h)));
        });
    }

    private static float PaintedSide(float shown, int limit) => limit > 0 ? MathF.Min(shown, limit) : shown;

    private List<Vector2> RadialFan(UIDrawItem item)
    {
        FillGeometry.RadialFan(item.fillOrigin, item.fillAmount, item.fillClockwise, _fan);
        return _fan;
    }

    private void DrawText(UIDrawItem item)
    {
        if (item.fontSize < 0.5f)
        {
            return;
        }

        var (made, scale) = TextSize(item.fontSize);
        var face = _fonts.GetTrueType(made, item.bold);
        var size = made * scale;
        var font = face?.Font ?? _fonts.Get(size, item.bold);
        var spacing = _fonts.Spacing(size);
        var color = ToRaylib(item.color);
        var outline = item.outlineWidth > 0f && item.outlineColor.a > 0f ? ToRaylib(item.outlineColor) : (RaylibColor?)null;
        var shadow = item.shadowOffset != Vector2.Zero && item.shadowColor.a > 0f ? ToRaylib(item.shadowColor) : (RaylibColor?)null;
        var space = new ItemSpace(item);
        var lines = item.lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var position = item.rect.position + new Vector2(line.x, line.y);
            if (shadow is { } shadowColor)
            {
                DrawLine(face, font, line.text, position + item.shadowOffset, size, scale, spacing, shadowColor, item, space);
            }

            if (outline is { } outlineColor)
            {
                if (face is not null)
                {
                    face.Draw(_atlas, line.text, item.rotation == 0f ? UiFonts.Snap(position) : position, spacing, outlineColor, space, FontFace.OutlineKey(item.outlineWidth / scale), scale);
                }
                else
                {
                    var w = item.outlineWidth;
                    for (var i = 0; i < 8; i++)
                    {
                        var angle = i * MathF.PI / 4f;
                        DrawLine(null, font, line.text, position + new Vector2(MathF.Cos(angle) * w, MathF.Sin(angle) * w), size, 1f, spacing, outlineColor, item, space);
                    }
                }
            }

            DrawLine(face, font, line.text, position, size, scale, spacing, color, item, space);
        }
    }

    /// <param name="scale">How much larger than made the glyphs of <paramref name="face"/> are shown (<see cref="TextSize"/>).</param>
    private void DrawLine(FontFace? face, Font font, string text, Vector2 position, float size, float scale, float spacing, RaylibColor color, UIDrawItem item, in ItemSpace space)
    {
        if (face is not null)
        {
            // Whole pixels keep the glyphs sharp: they are rasterized at this very size.
            face.Draw(_atlas, text, item.rotation == 0f ? UiFonts.Snap(position) : position, spacing, color, space, scale: scale);
            return;
        }

        if (item.rotation == 0f)
        {
            Raylib.DrawTextEx(font, text, UiFonts.Snap(position), size, spacing, color);
            return;
        }

        Raylib.DrawTextPro(font, text, item.rotationOrigin, item.rotationOrigin - position, item.rotation, size, spacing, color);
    }

    private void SetScissor(Rect? clip, in DrawFrame frame)
    {
        if (_preparing)
        {
            clip = default(Rect);
        }

        if (clip == _scissor)
        {
            return;
        }

        if (_scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        _scissor = clip;
        if (clip is { } c)
        {
            var x = (int)MathF.Floor(Math.Clamp(c.xMin, 0f, frame.Width));
            var y = (int)MathF.Floor(Math.Clamp(c.yMin, 0f, frame.Height));
            var right = (int)MathF.Ceiling(Math.Clamp(c.xMax, 0f, frame.Width));
            var bottom = (int)MathF.Ceiling(Math.Clamp(c.yMax, 0f, frame.Height));
            Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        }
    }

    private static RasterShape Box(RasterShapeKind kind, int width, int height, float radius, float outline) => new()
    {
        Kind = kind,
        Color = Ostrel.Engine.Color.white,
        Min = Vector2.Zero,
        Size = new Vector2(width, height),
        CornerRadius = radius,
        Thickness = outline,
    };

    /// <summary>
    /// The size a text's glyphs are made at and how much larger they are shown: up to the largest
    /// size made (<see cref="UiFonts.MaxSize"/>) the text is made at its own size; beyond it, as a
    /// label seen from close up, the largest size's glyphs are enlarged (and their outline made
    /// that much narrower). Drawn at the largest size, such a text was smaller than laid out and
    /// its full outline was grown around glyphs a fraction of its size: seconds of painting.
    /// </summary>
    internal static (float Made, float Scale) TextSize(float fontSize)
    {
        var size = UiFonts.SnapSize(fontSize);
        return size <= UiFonts.MaxSize ? (size, 1f) : (UiFonts.MaxSize, size / UiFonts.MaxSize);
    }

    /// <summary>
    /// How many times its size on screen an item is painted at. One shrunk by its own scale (a
    /// pop-up growing in, a ring pulsing out, a tile popping up) is painted at its size at rest, or at
    /// half, a quarter, ... of it while it is smaller than that, and drawn shrunk: an animation
    /// paints a few textures where it painted one for every size step it passed through, some
    /// twenty for a growth from nothing, each held on the atlas until its page is emptied. Drawn
    /// at no less than half the size it was painted at, a picture keeps its edges.
    /// </summary>
    internal static float PaintFactor(float ownScale)
    {
        // A scale a rounding error short of 1 is at rest: its size would tip into the next step.
        if (!(ownScale is > 0f and < 0.999f))
        {
            return 1f;
        }

        return MathF.Pow(2f, MathF.Ceiling(MathF.Log2(ownScale))) / ownScale;
    }

    /// <summary>
    /// Texture sizes come in steps of about a tenth, rounded up, so an element that grows in a
    /// tween reuses a handful of textures instead of painting one every frame.
    /// </summary>
    internal static int Bucket(float pixels)
    {
        if (pixels <= 8f)
        {
            return Math.Max(1, (int)MathF.Ceiling(pixels));
        }

        var step = MathF.Ceiling(MathF.Log(pixels / 8f) / MathF.Log(1.1f));
        return Math.Min(2048, (int)MathF.Ceiling(8f * MathF.Pow(1.1f, step) - 0.001f));
    }
}
