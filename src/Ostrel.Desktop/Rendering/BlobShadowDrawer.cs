using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Blob shadows as flat ellipses, dark in the middle and fading to nothing at the rim: a solid
/// core and a ring whose outer edge has no alpha. Each is one quad of a small texture holding that
/// falloff (a battle's sixty shadows are 240 vertices, not thirteen thousand). Drawn after the solid
/// shapes, tested against their depth but not writing it, so whatever stands on a shadow hides it.
/// </summary>
internal sealed class BlobShadowDrawer : IDisposable
{
    private const int TextureSize = 64;
    private const float Core = 0.5f;

    private Texture2D _falloff;

    public void Draw(EngineRuntime runtime)
    {
        var any = false;
        foreach (var shadow in runtime.Registry.All<BlobShadow>())
        {
            if (!shadow.isActiveAndEnabled || !(shadow.opacity > 0f))
            {
                continue;
            }

            if (!any)
            {
                any = true;
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                if (_falloff.Id == 0)
                {
                    _falloff = CreateFalloff();
                }

                Rlgl.SetTexture(_falloff.Id);
                Rlgl.Begin(DrawMode.Quads);
            }

            shadow.GetPatch(out var centre, out var across, out var along);
            var alpha = (byte)Math.Clamp(MathF.Round(shadow.opacity * 255f), 0f, 255f);
            Rlgl.Color4ub(0, 0, 0, alpha);
            Corner(centre, across, along, -1f, -1f, 0f, 0f);
            Corner(centre, across, along, -1f, 1f, 0f, 1f);
            Corner(centre, across, along, 1f, 1f, 1f, 1f);
            Corner(centre, across, along, 1f, -1f, 1f, 0f);
        }

        if (any)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose()
    {
        if (_falloff.Id != 0)
        {
            Raylib.UnloadTexture(_falloff);
        }
    }

    private static void Corner(Vector3 centre, Vector3 across, Vector3 along, float x, float y, float u, float v)
    {
        var p = RaylibSpace.Point(centre + (across * x) + (along * y));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Black, opaque within the core, its alpha falling linearly to nothing at the rim of the inscribed circle.</summary>
    private static unsafe Texture2D CreateFalloff()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = ((x + 0.5f) / TextureSize * 2f) - 1f;
                var dy = ((y + 0.5f) / TextureSize * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp((1f - r) / (1f - Core), 0f, 1f);
                pixels[(((y * TextureSize) + x) * 4) + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
