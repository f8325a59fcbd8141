using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// One font at one pixel size whose glyphs are drawn from the UI atlas rather than from the
/// font's own texture, so text and boxes go out in the same draw call. A glyph is copied onto
/// the atlas the first time it is drawn; outlines are the glyphs grown by the outline's width,
/// made once per width.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Outline widths are made in steps of half a pixel.</summary>
    public const float OutlineStep = 0.5f;

    private readonly GlyphSet _plain;
    private readonly Dictionary<int, GlyphSet> _outlines = [];
    private readonly int[]? _indexByCodepoint;
    private Func<Font, Font>? _loadRest;
    private byte[] _scratch = [];

    /// <param name="indexByCodepoint">The glyph of each codepoint in the order the font was loaded; the font may hold only the first of them so far.</param>
    /// <param name="loadRest">Gives the font with all the glyphs of <paramref name="indexByCodepoint"/>, the ones it has first in the same order, when a text asks for one it lacks.</param>
    public FontFace(Font font, int[]? indexByCodepoint, Func<Font, Font>? loadRest = null)
    {
        Font = font;
        _plain = new GlyphSet(font.GlyphCount, 0f);
        _indexByCodepoint = indexByCodepoint;
        _loadRest = loadRest;
    }

    public Font Font { get; private set; }

    /// <summary>Loads the rest of the glyphs now if the text has one the font lacks, so that measuring it with <see cref="Font"/> finds them all.</summary>
    public void Cover(string text)
    {
        if (_loadRest is null)
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            IndexOf(rune.Value);
        }
    }

    /// <summary>The steps of half a pixel an outline width is made at; 0 for none.</summary>
    public static int OutlineKey(float width) => Math.Clamp((int)MathF.Round(width / OutlineStep), 0, (int)(GlyphDilation.MaxRadius / OutlineStep));

    /// <summary>
    /// Queues one line of text with its top-left corner at <paramref name="position"/>, turned by
    /// <paramref name="space"/> when it is rotated: the glyphs themselves, or with
    /// <paramref name="outlineKey"/> above 0 their outline of that many half pixels. With
    /// <paramref name="scale"/> above 1 the glyphs are shown that much larger than they were made
    /// (text larger than the largest size made); the spacing is in shown pixels.
    /// </summary>
    public void Draw(UiAtlas atlas, string text, Vector2 position, float spacing, RaylibColor color, in ItemSpace space, int outlineKey = 0, float scale = 1f)
    {
        var set = Set(outlineKey);
        Prepare(atlas, text, set);
        var x = 0f;
        var pad = UiAtlas.Padding + set.Margin;
        var begun = false;
        uint texture = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = IndexOf(rune.Value);
            if (index < 0)
            {
                continue;
            }

            var glyph = Font.Glyphs[index];
            var rec = Font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t' && Region(atlas, index, set) is { IsEmpty: false } region)
            {
                if (!begun || region.TextureId != texture)
                {
                    if (begun)
                    {
                        Rlgl.End();
                    }

                    texture = region.TextureId;
                    Rlgl.SetTexture(texture);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    begun = true;
                }

                // The quad takes the transparent border along, so filtering fades the edge out when turned.
                var left = position.X + x + ((glyph.OffsetX - pad) * scale);
                var top = position.Y + ((glyph.OffsetY - pad) * scale);
                var right = left + ((rec.Width + (2 * pad)) * scale);
                var bottom = top + ((rec.Height + (2 * pad)) * scale);
                var texel = atlas.TexelOf(region);
                var u0 = region.Uv.xMin - (UiAtlas.Padding * texel);
                var v0 = region.Uv.yMin - (UiAtlas.Padding * texel);
                var u1 = region.Uv.xMax + (UiAtlas.Padding * texel);
                var v1 = region.Uv.yMax + (UiAtlas.Padding * texel);
                Vertex(space, left, top, u0, v0);
                Vertex(space, left, bottom, u0, v1);
                Vertex(space, right, bottom, u1, v1);
                Vertex(space, right, top, u1, v0);
            }

            x += ((glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale) + spacing;
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Copies the glyphs of the text (or their outline) onto the atlas now, so that drawing it later costs no upload.</summary>
    public void Prepare(UiAtlas atlas, string text, int outlineKey = 0) => Prepare(atlas, text, Set(outlineKey));

    /// <summary>
    /// Makes the glyph images of the text (or of its outline) ready to go onto the atlas, without
    /// touching the atlas or the window: off the frame thread, so the first frame that draws a large
    /// outlined title only uploads it. Not while another thread draws with this face.
    /// </summary>
    public void MakeAhead(string text, int outlineKey = 0)
    {
        var set = Set(outlineKey);
        foreach (var rune in text.EnumerateRunes())
        {
            var index = IndexOf(rune.Value);
            if (index >= 0 && !set.Blank[index] && set.Regions[index].IsEmpty && set.Ahead[index] is null)
            {
                set.Ahead[index] = Coverage(index, set);
            }
        }
    }

    private static void Vertex(in ItemSpace space, float x, float y, float u, float v)
    {
        var screen = space.Rotate(new Vector2(x, y));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    // Uploads happen here, before any quad of the line is begun: a full atlas flushes what is queued.
    private void Prepare(UiAtlas atlas, string text, GlyphSet set)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var index = IndexOf(rune.Value);
            if (index >= 0)
            {
                Region(atlas, index, set);
            }
        }
    }

    private GlyphSet Set(int outlineKey)
    {
        if (outlineKey <= 0)
        {
            return _plain;
        }

        if (!_outlines.TryGetValue(outlineKey, out var set))
        {
            set = new GlyphSet(Font.GlyphCount, outlineKey * OutlineStep);
            _outlines[outlineKey] = set;
        }

        return set;
    }

    /// <summary>The glyph drawn for a codepoint: its own, or the question mark's for one the font has not.</summary>
    internal int IndexOf(int codepoint)
    {
        if (_indexByCodepoint is { } map)
        {
            var index = (uint)codepoint < (uint)map.Length ? map[codepoint] : -1;
            if (index >= Font.GlyphCount && _loadRest is { } loadRest)
            {
                _loadRest = null;
                Grow(loadRest(Font));
            }

            return index >= 0 && index < Font.GlyphCount ? index : map['?'];
        }

        // The window library answers its fallback glyph for a codepoint it lacks.
        return Font.GlyphCount > 0 ? Raylib.GetGlyphIndex(Font, codepoint) : -1;
    }

    // The glyphs already had keep their indices, so what is on the atlas or made ahead stays theirs.
    private void Grow(Font whole)
    {
        Font = whole;
        _plain.Grow(whole.GlyphCount);
        foreach (var set in _outlines.Values)
        {
            set.Grow(whole.GlyphCount);
        }
    }

    private AtlasRegion Region(UiAtlas atlas, int index, GlyphSet set)
    {
        if (set.Blank[index])
        {
            return default;
        }

        var region = set.Regions[index];
        if (atlas.IsCurrent(region))
        {
            return region;
        }

        var made = set.Ahead[index] ?? Coverage(index, set);
        set.Ahead[index] = null;
        if (made is not { } glyph)
        {
            set.Blank[index] = true;
            return default;
        }

        var (coverage, width, height) = glyph;

        // The atlas holds white with the glyph's coverage as alpha; the quad's colour tints it.
        var count = width * height;
        if (_scratch.Length < count * 4)
        {
            _scratch = new byte[count * 4];
        }

        for (var i = 0; i < count; i++)
        {
            _scratch[i * 4] = 255;
            _scratch[(i * 4) + 1] = 255;
            _scratch[(i * 4) + 2] = 255;
            _scratch[(i * 4) + 3] = coverage[i];
        }

        if (!atlas.TryAdd(width, height, _scratch.AsSpan(0, count * 4), extrude: false, out region))
        {
            set.Blank[index] = true;
            return default;
        }

        set.Regions[index] = region;
        return region;
    }

    /// <summary>The glyph's coverage as the atlas takes it, grown by the set's outline; none for a glyph without an image.</summary>
    private (byte[] Coverage, int Width, int Height)? Coverage(int index, GlyphSet set)
    {
        var image = Font.Glyphs[index].Image;
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
        {
            return null;
        }

        var width = image.Width;
        var height = image.Height;
        var coverage = new byte[width * height];
        if (image.Format == PixelFormat.UncompressedGrayscale)
        {
            // The game's own fonts keep the coverage alone, a byte a pixel.
            new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
        }
        else
        {
            var colors = Raylib.LoadImageColors(image);
            for (var i = 0; i < coverage.Length; i++)
            {
                coverage[i] = colors[i].A;
            }

            Raylib.UnloadImageColors(colors);
        }

        if (set.Radius > 0f)
        {
            coverage = GlyphDilation.Dilate(coverage, width, height, set.Radius);
            width += 2 * set.Margin;
            height += 2 * set.Margin;
        }

        return (coverage, width, height);
    }

    /// <summary>The glyphs of the face as drawn plain or grown by one outline radius.</summary>
    private sealed class GlyphSet(int count, float radius)
    {
        private AtlasRegion[] _regions = new AtlasRegion[count];
        private bool[] _blank = new bool[count];
        private (byte[] Coverage, int Width, int Height)?[] _ahead = new (byte[] Coverage, int Width, int Height)?[count];

        public AtlasRegion[] Regions => _regions;

        public bool[] Blank => _blank;

        /// <summary>Glyphs made ahead and not yet on the atlas.</summary>
        public (byte[] Coverage, int Width, int Height)?[] Ahead => _ahead;

        public float Radius { get; } = radius;

        public int Margin { get; } = radius > 0f ? GlyphDilation.Margin(radius) : 0;

        public void Grow(int count)
        {
            Array.Resize(ref _regions, count);
            Array.Resize(ref _blank, count);
            Array.Resize(ref _ahead, count);
        }
    }
}
