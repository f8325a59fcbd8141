using System.Numerics;
using Ostrel.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Ostrel.Desktop.Ui;

/// <summary>Textured quads and fans straight into Raylib's batch, so that rotated, mirrored and partly filled items share one path.</summary>
internal static class QuadWriter
{
    /// <summary>A rectangle of item pixels showing a rectangle of the texture, cut to <paramref name="clip"/> (item pixels) when given.</summary>
    public static void Quad(in AtlasRegion texture, in ItemSpace space, Rect local, Rect uv, RaylibColor color, Rect? clip = null)
    {
        if (clip is { } c)
        {
            var cut = Rect.Intersect(local, c);
            if (cut.IsEmpty)
            {
                return;
            }

            uv = Rect.MinMaxRect(
                Lerp(uv.xMin, uv.xMax, local, cut.xMin, horizontal: true),
                Lerp(uv.yMin, uv.yMax, local, cut.yMin, horizontal: false),
                Lerp(uv.xMin, uv.xMax, local, cut.xMax, horizontal: true),
                Lerp(uv.yMin, uv.yMax, local, cut.yMax, horizontal: false));
            local = cut;
        }
        else if (local.IsEmpty)
        {
            return;
        }

        uv = texture.Map(uv);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(space, new Vector2(local.xMin, local.yMin), new Vector2(uv.xMin, uv.yMin));
        Vertex(space, new Vector2(local.xMin, local.yMax), new Vector2(uv.xMin, uv.yMax));
        Vertex(space, new Vector2(local.xMax, local.yMax), new Vector2(uv.xMax, uv.yMax));
        Vertex(space, new Vector2(local.xMax, local.yMin), new Vector2(uv.xMax, uv.yMin));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of unit-square points (centre first) over an item of <paramref name="size"/> pixels; texture coordinates follow the points.</summary>
    public static void Fan(in AtlasRegion texture, in ItemSpace space, Vector2 size, List<Vector2> unit, RaylibColor color, bool flipU)
    {
        if (unit.Count < 3)
        {
            return;
        }

        // Triangles go in as quads with the last corner twice, as Raylib does for its own
        // textured triangles: a change of draw mode would drop the bound texture.
        Rlgl.CheckRenderBatchLimit((unit.Count - 2) * 4);
        Rlgl.SetTexture(texture.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < unit.Count - 1; i++)
        {
            var a = unit[0];
            var b = unit[i];
            var c = unit[i + 1];
            var sa = space.ToScreen(a * size);
            var sb = space.ToScreen(b * size);
            var sc = space.ToScreen(c * size);

            // Keep every triangle wound the way Raylib winds its quads; the sweep may run either way.
            if (Cross(sb - sa, sc - sa) > 0f)
            {
                (b, c) = (c, b);
                (sb, sc) = (sc, sb);
            }

            FanVertex(texture, sa, a, flipU);
            FanVertex(texture, sb, b, flipU);
            FanVertex(texture, sc, c, flipU);
            FanVertex(texture, sc, c, flipU);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(in AtlasRegion texture, Vector2 screen, Vector2 unit, bool flipU)
    {
        var uv = texture.Map(flipU ? 1f - unit.X : unit.X, unit.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static void Vertex(in ItemSpace space, Vector2 local, Vector2 uv)
    {
        var screen = space.ToScreen(local);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float Lerp(float from, float to, Rect local, float value, bool horizontal)
    {
        var start = horizontal ? local.xMin : local.yMin;
        var length = horizontal ? local.width : local.height;
        return length <= 0f ? from : from + ((to - from) * ((value - start) / length));
    }
}
