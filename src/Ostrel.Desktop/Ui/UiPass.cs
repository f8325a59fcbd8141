using System.Globalization;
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
/// </summary>
public sealed class UiPass : IDrawPass
{
    private readonly UIDrawList _list = new();
    private readonly UiFonts _fonts = new();
    private readonly UiTextureCache _textures = new();
    private Rect? _scissor;

    /// <summary>Items drawn in the last frame.</summary>
    public int DrawnItems { get; private set; }

    public void Draw(EngineRuntime runtime, in DrawFrame frame)
    {
        var ui = UISystem.Of(runtime);
        if (ui.textMeasurer != _fonts)
        {
            ui.textMeasurer = _fonts;
        }

        ui.BuildDrawList(_list);

        // Quads of any winding and no depth: the UI is flat and drawn in order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawnItems = 0;
        for (var i = 0; i < _list.count; i++)
        {
            var item = _list[i];
            SetScissor(item.hasClip ? item.clipRect : null, frame);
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

            DrawnItems++;
        }

        SetScissor(null, frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
        _fonts.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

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
        var white = Rlgl.GetTextureIdDefault();
        if (radius < 0.5f && outline <= 0f)
        {
            if (IsRadial(item))
            {
                QuadWriter.Fan(white, space, size, FillGeometry.RadialFan(item.fillOrigin, item.fillAmount, item.fillClockwise), color, false);
            }
            else
            {
                QuadWriter.Quad(white, space, Local(item), new Rect(0f, 0f, 1f, 1f), color, FillClip(item));
            }

            return;
        }

        if (item.color.a > 0f)
        {
            if (IsRadial(item))
            {
                var (w, h) = (Bucket(size.X), Bucket(size.Y));
                var scale = new Vector2(w / size.X, h / size.Y);
                var key = string.Create(CultureInfo.InvariantCulture, $"mask:{w}x{h}:{radius * scale.Y:0.#}");
                var mask = _textures.Get(key, () => (w, h, ShapeRasterizer.Rasterize([Box(RasterShapeKind.RoundedRect, w, h, radius * scale.Y, 0f)], w, h)));
                QuadWriter.Fan(mask.Id, space, size, FillGeometry.RadialFan(item.fillOrigin, item.fillAmount, item.fillClockwise), color, false);
            }
            else
            {
                NineSlice(space, size, radius, 0f, color, FillClip(item));
            }
        }

        if (outline > 0f && item.outlineColor.a > 0f)
        {
            NineSlice(space, size, radius, outline, ToRaylib(item.outlineColor), null);
        }
    }

    /// <summary>A rounded rectangle from a small mask whose corners are drawn once and whose edges and middle stretch.</summary>
    private void NineSlice(in ItemSpace space, Vector2 size, float radius, float outline, RaylibColor color, Rect? clip)
    {
        var margin = (int)MathF.Ceiling(MathF.Max(radius, outline)) + 1;
        var textureSize = (margin * 2) + 2;
        var key = string.Create(CultureInfo.InvariantCulture, $"nine:{radius:0.#}:{outline:0.#}");
        var kind = outline > 0f ? RasterShapeKind.RoundedRectOutline : RasterShapeKind.RoundedRect;
        var texture = _textures.Get(key, () => (textureSize, textureSize, ShapeRasterizer.Rasterize([Box(kind, textureSize, textureSize, radius, outline)], textureSize, textureSize)));

        var mx = MathF.Min(margin, size.X * 0.5f);
        var my = MathF.Min(margin, size.Y * 0.5f);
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
                QuadWriter.Quad(texture.Id, space, local, uv, color, clip);
            }
        }
    }

    private void DrawPicture(UIDrawItem item)
    {
        var picture = item.picture!;
        var size = item.rect.size;
        var (w, h) = (Bucket(size.X), Bucket(size.Y));
        var key = string.Create(CultureInfo.InvariantCulture, $"pic:{picture.name}:{w}x{h}");
        var texture = _textures.Get(key, () => (w, h, ShapeRasterizer.Rasterize(PictureRasterShapes.Build(picture, w, h, _fonts), w, h)));
        var space = new ItemSpace(item);
        var color = ToRaylib(item.color);
        if (IsRadial(item))
        {
            QuadWriter.Fan(texture.Id, space, size, FillGeometry.RadialFan(item.fillOrigin, item.fillAmount, item.fillClockwise), color, item.flipX);
            return;
        }

        var uv = item.flipX ? Rect.MinMaxRect(1f, 0f, 0f, 1f) : new Rect(0f, 0f, 1f, 1f);
        QuadWriter.Quad(texture.Id, space, Local(item), uv, color, FillClip(item));
    }

    private void DrawText(UIDrawItem item)
    {
        var size = UiFonts.SnapSize(item.fontSize);
        if (item.fontSize < 0.5f)
        {
            return;
        }

        var font = _fonts.Get(size, item.bold);
        var spacing = _fonts.Spacing(size);
        var color = ToRaylib(item.color);
        var outline = item.outlineWidth > 0f && item.outlineColor.a > 0f ? ToRaylib(item.outlineColor) : (RaylibColor?)null;
        var shadow = item.shadowOffset != Vector2.Zero && item.shadowColor.a > 0f ? ToRaylib(item.shadowColor) : (RaylibColor?)null;
        foreach (var line in item.lines)
        {
            var position = item.rect.position + new Vector2(line.x, line.y);
            if (shadow is { } shadowColor)
            {
                DrawLine(font, line.text, position + item.shadowOffset, size, spacing, shadowColor, item);
            }

            if (outline is { } outlineColor)
            {
                var w = item.outlineWidth;
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4f;
                    DrawLine(font, line.text, position + new Vector2(MathF.Cos(angle) * w, MathF.Sin(angle) * w), size, spacing, outlineColor, item);
                }
            }

            DrawLine(font, line.text, position, size, spacing, color, item);
        }
    }

    private static void DrawLine(Font font, string text, Vector2 position, float size, float spacing, RaylibColor color, UIDrawItem item)
    {
        if (item.rotation == 0f)
        {
            // Whole pixels keep the glyphs sharp: the atlas is made at this very size.
            Raylib.DrawTextEx(font, text, UiFonts.Snap(position), size, spacing, color);
            return;
        }

        Raylib.DrawTextPro(font, text, item.rotationOrigin, item.rotationOrigin - position, item.rotation, size, spacing, color);
    }

    private void SetScissor(Rect? clip, in DrawFrame frame)
    {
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
