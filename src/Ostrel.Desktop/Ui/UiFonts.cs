using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// The UI's fonts: DejaVu Sans and its bold face found through fontconfig, rasterized at each pixel
/// size actually drawn (up to a cap, scaled beyond it) so small text stays crisp; Raylib's own
/// font when no file is found. Also measures text for the UI's layout.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IGlyphSource, IDisposable
{
    public const int MinSize = 8;
    public const int MaxSize = 160;

    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>
    /// The glyphs a size is loaded with at first: ASCII, the codepoints before the rest of the
    /// set. The game's texts are nearly all ASCII, so a size loads the rest only once a text
    /// measured or drawn at it has one of them.
    /// </summary>
    internal const int FirstBlock = 127 - 32;

    // Asking fontconfig starts two processes: they run while the game is being built, not on the first frame.
    private readonly Task<(string? Regular, string? Bold)> _located;
    private (string? Regular, string? Bold)? _paths;
    public const int IdleFrames = 600;

    /// <summary>
    /// Sizes up to this many pixels stay loaded however long they go unused: their glyph images are
    /// a few kilobytes, while a battle's damage numbers and labels (12-16 px) were unloaded during
    /// each turn and loaded again at the next battle, putting the same glyphs on fresh atlas room
    /// every round.
    /// </summary>
    public const int KeptSize = 24;

    // Every size is loaded with the glyphs in this order, so one table maps a codepoint to its glyph in all of them.
    private static readonly int[] IndexByCodepoint = BuildIndex(Codepoints);

    private readonly Dictionary<(bool Bold, int Size), (FontFace Face, int LastUsed)> _fonts = [];
    private readonly List<(bool Bold, int Size)> _expired = [];
    private readonly Dictionary<(bool Bold, int Size), int> _pinned = [];
    private readonly PreparationRounds _rounds = new();
    private readonly Dictionary<string, byte[]> _fileData = [];
    private readonly bool _ownsStandInTexture = true;
    private readonly int _firstLoad = FirstBlock;
    private uint _standInTexture;
    private int _frame;

    public UiFonts()
    {
        _located = Task.Run(static () =>
        {
            var regular = FontLocator.Find(bold: false);
            return (regular, FontLocator.Find(bold: true) ?? regular);
        });
    }

    /// <summary>
    /// Fonts from the given files that measure without a window: <paramref name="standInTexture"/>
    /// is only compared by the window library, never drawn with or freed. With
    /// <paramref name="wholeAtOnce"/> every size is loaded with all its glyphs at once.
    /// </summary>
    internal UiFonts(string regular, string bold, uint standInTexture, bool wholeAtOnce = false)
    {
        _located = Task.FromResult<(string?, string?)>((regular, bold));
        _standInTexture = standInTexture;
        _ownsStandInTexture = false;
        _firstLoad = wholeAtOnce ? Codepoints.Length : FirstBlock;
    }

    private string? RegularPath => Paths.Regular;

    private string? BoldPath => Paths.Bold;

    private (string? Regular, string? Bold) Paths
    {
        get
        {
            if (_paths is null)
            {
                _paths = _located.GetAwaiter().GetResult();
                if (_paths.Value.Regular is null)
                {
                    Log.Warning($"No \"{FontLocator.Family}\" font was found; text uses the built-in font.");
                }
            }

            return _paths.Value;
        }
    }

    public bool HasTrueTypeFont => RegularPath is not null;

    /// <summary>While true, the sizes drawn or measured are kept until the preparation after next has finished, however long they go unused.</summary>
    public bool Pinning => _rounds.Pinning;

    public void BeginPinning() => _rounds.Begin();

    public void PausePinning() => _rounds.Pause();

    public void ResumePinning() => _rounds.Resume();

    public void EndPinning() => _rounds.End();

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return 0f;
        }

        var size = SnapSize(fontSize);
        return Raylib.MeasureTextEx(Covering(size, bold, text), text, size, Spacing(size)).X;
    }

    /// <summary>
    /// The size text is really drawn at: whole pixels up to 24, then steps of 2, 4 and 8, so that a
    /// scaling tween or a fitted size loads a few font sizes rather than one per frame.
    /// </summary>
    public static float SnapSize(float pixelSize)
    {
        var step = pixelSize switch { < 24f => 1f, < 48f => 2f, < 96f => 4f, _ => 8f };
        return MathF.Max(1f, MathF.Round(pixelSize / step) * step);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The font to draw at a pixel size; it may hold ASCII alone until a text measured or drawn through this class needs more.</summary>
    public Font Get(float pixelSize, bool bold) => RegularPath is null ? Raylib.GetFontDefault() : GetFace(pixelSize, bold).Font;

    /// <summary>The font to measure or draw the text with at a pixel size, with all the glyphs of the text it can have.</summary>
    private Font Covering(float pixelSize, bool bold, string text)
    {
        if (RegularPath is null)
        {
            return Raylib.GetFontDefault();
        }

        var face = GetFace(pixelSize, bold);
        face.Cover(text);
        return face.Font;
    }

    /// <summary>The font at a pixel size with its glyphs on the atlas; null when text is drawn in the built-in font.</summary>
    public FontFace? GetTrueType(float pixelSize, bool bold) => RegularPath is null ? null : GetFace(pixelSize, bold);

    private unsafe FontFace GetFace(float pixelSize, bool bold)
    {
        var size = SizeKey(pixelSize);
        if (Pinning)
        {
            _pinned[(bold, size)] = _rounds.Round;
        }

        if (_fonts.TryGetValue((bold, size), out var cached))
        {
            _fonts[(bold, size)] = (cached.Face, _frame);
            return cached.Face;
        }

        var path = bold ? BoldPath! : RegularPath!;
        var font = LoadGlyphs(path, size);
        if (font.Glyphs == null)
        {
            Log.Error($"The font \"{path}\" could not be loaded at {size} px; using the built-in font.");
            font = Raylib.GetFontDefault();
        }

        var face = MatchesCodepoints(font) ? new FontFace(font, IndexByCodepoint, first => LoadRest(first, path)) : new FontFace(font, null);
        _fonts[(bold, size)] = (face, _frame);
        return face;
    }

    /// <summary>
    /// The glyphs of a font at a size, without the texture a window font comes with: text is drawn
    /// from the UI atlas, so that texture (megabytes at the large sizes) and the packing of it
    /// were only spent. Its Glyphs are null when the font can't be read.
    /// </summary>
    private unsafe Font LoadGlyphs(string path, int size)
    {
        var data = FileData(path);
        if (data.Length == 0)
        {
            return default;
        }

        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, _firstLoad, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            // Freed with the font.
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * _firstLoad));
            for (var i = 0; i < _firstLoad; i++)
            {
                recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            }

            // The window library measures and draws into images only with a font that has a texture:
            // one of a single pixel, shared by all sizes, stands in for it.
            return new Font { BaseSize = size, GlyphCount = _firstLoad, GlyphPadding = 0, Recs = recs, Glyphs = glyphs, Texture = StandInTexture() };
        }
    }

    /// <summary>
    /// The font of <see cref="LoadGlyphs"/> with the rest of the set after its first block, in the
    /// same order; the first block's glyphs are kept as they are, only the rest is rasterized.
    /// The font as it was when they can't be loaded.
    /// </summary>
    private unsafe Font LoadRest(Font first, string path)
    {
        var data = FileData(path);
        var rest = Codepoints.Length - FirstBlock;
        GlyphInfo* loaded = null;
        if (data.Length > 0)
        {
            fixed (byte* file = data)
            fixed (int* codepoints = &Codepoints[FirstBlock])
            {
                loaded = Raylib.LoadFontData(file, data.Length, first.BaseSize, codepoints, rest, FontType.Default);
            }
        }

        if (loaded == null)
        {
            Log.Error($"The font \"{path}\" could not be loaded at {first.BaseSize} px beyond ASCII; other letters show as \"?\".");
            return first;
        }

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Codepoints.Length));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * Codepoints.Length));
        for (var i = 0; i < Codepoints.Length; i++)
        {
            glyphs[i] = i < FirstBlock ? first.Glyphs[i] : loaded[i - FirstBlock];
            recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        // The first block's images now belong to the new array.
        Raylib.MemFree(loaded);
        Raylib.MemFree(first.Glyphs);
        Raylib.MemFree(first.Recs);
        var whole = first;
        whole.GlyphCount = Codepoints.Length;
        whole.Glyphs = glyphs;
        whole.Recs = recs;
        return whole;
    }

    private byte[] FileData(string path)
    {
        if (!_fileData.TryGetValue(path, out var data))
        {
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The font \"{path}\" can't be read: {exception.Message}");
                data = [];
            }

            _fileData[path] = data;
        }

        return data;
    }

    /// <summary>
    /// A glyph's grey coverage as white with that alpha, as the window library draws glyphs into
    /// images. The fonts keep their glyphs grey, a byte a pixel (the atlas takes the coverage
    /// alone), and make this only for the characters of a text drawn into an image.
    /// </summary>
    private static unsafe Raylib_cs.Image CoverageAsAlpha(Raylib_cs.Image gray)
    {
        var pixels = gray.Width * gray.Height;
        var data = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        var source = (byte*)gray.Data;
        for (var i = 0; i < pixels; i++)
        {
            data[i * 2] = 255;
            data[(i * 2) + 1] = source[i];
        }

        return new Raylib_cs.Image { Data = data, Width = gray.Width, Height = gray.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The font with the glyphs of <paramref name="text"/> as white with their coverage as alpha,
    /// the others as kept (the window library looks glyphs up by codepoint and draws only those of
    /// the text). <see cref="FreeDrawable"/> frees what this made.
    /// </summary>
    private static unsafe Font Drawable(Font font, string text)
    {
        if (font.Glyphs == null || font.GlyphCount <= 0 || font.Glyphs[0].Image.Format != PixelFormat.UncompressedGrayscale)
        {
            return font;
        }

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * font.GlyphCount));
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs[i] = font.Glyphs[i];
            glyphs[i].Image.Data = null;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var image = font.Glyphs[index].Image;
            if (glyphs[index].Image.Data == null && image.Data != null && image.Width > 0 && image.Height > 0)
            {
                glyphs[index].Image = CoverageAsAlpha(image);
            }
        }

        var drawable = font;
        drawable.Glyphs = glyphs;
        return drawable;
    }

    private static unsafe void FreeDrawable(Font font, Font drawable)
    {
        if (drawable.Glyphs == font.Glyphs)
        {
            return;
        }

        for (var i = 0; i < drawable.GlyphCount; i++)
        {
            if (drawable.Glyphs[i].Image.Data != null)
            {
                Raylib.MemFree(drawable.Glyphs[i].Image.Data);
            }
        }

        Raylib.MemFree(drawable.Glyphs);
    }

    /// <summary>Makes the texture that stands in for every size's own, on the window's thread, so sizes can be loaded and measured off it.</summary>
    public void MakeStandInTexture() => StandInTexture();

    private unsafe Texture2D StandInTexture()
    {
        if (_standInTexture == 0)
        {
            var white = stackalloc byte[] { 255, 255, 255, 255 };
            _standInTexture = Rlgl.LoadTexture(white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        return new Texture2D { Id = _standInTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static unsafe bool MatchesCodepoints(Font font)
    {
        if (font.GlyphCount != FirstBlock && font.GlyphCount != Codepoints.Length)
        {
            return false;
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value != Codepoints[i])
            {
                return false;
            }
        }

        return true;
    }

    private static int[] BuildIndex(int[] codepoints)
    {
        var index = new int[codepoints.Max() + 1];
        Array.Fill(index, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            index[codepoints[i]] = i;
        }

        return index;
    }

    /// <summary>Whether a size is loaded now.</summary>
    internal bool IsLoaded(float pixelSize, bool bold) => _fonts.ContainsKey((bold, SizeKey(pixelSize)));

    private static int SizeKey(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);

    /// <summary>Unloads sizes above <see cref="KeptSize"/> not drawn or measured for a while; call once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        _expired.Clear();
        foreach (var (key, entry) in _fonts)
        {
            if (key.Size > KeptSize && _frame - entry.LastUsed > IdleFrames && !(_pinned.TryGetValue(key, out var round) && _rounds.Keeps(round)))
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            Unload(_fonts[key].Face.Font);
            _fonts.Remove(key);
        }
    }

    /// <summary>Raylib's built-in font is a small bitmap font that needs letter spacing; a TrueType font has its own.</summary>
    public float Spacing(float fontSize) => RegularPath is null ? fontSize / 10f : 0f;

    public unsafe GlyphBitmap? Render(string text, float pixelSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f)
        {
            return null;
        }

        var size = SnapSize(pixelSize);
        var font = Covering(size, bold, text);
        var drawable = Drawable(font, text);
        var image = Raylib.ImageTextEx(drawable, text, size, Spacing(size), new RaylibColor(255, 255, 255, 255));
        FreeDrawable(font, drawable);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            return null;
        }

        var colors = Raylib.LoadImageColors(image);
        var coverage = new byte[image.Width * image.Height];
        for (var i = 0; i < coverage.Length; i++)
        {
            coverage[i] = colors[i].A;
        }

        var bitmap = new GlyphBitmap(image.Width, image.Height, coverage);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return bitmap;
    }

    /// <summary>Bytes of glyph images the loaded sizes hold.</summary>
    internal unsafe long HeldGlyphBytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in _fonts.Values)
            {
                var font = entry.Face.Font;
                for (var i = 0; font.Glyphs != null && i < font.GlyphCount; i++)
                {
                    bytes += (long)font.Glyphs[i].Image.Width * font.Glyphs[i].Image.Height;
                }
            }

            return bytes;
        }
    }

    public void Dispose()
    {
        if (_standInTexture != 0 && _ownsStandInTexture)
        {
            Rlgl.UnloadTexture(_standInTexture);
        }

        foreach (var entry in _fonts.Values)
        {
            Unload(entry.Face.Font);
        }

        _fonts.Clear();
    }

    private static unsafe void Unload(Font font)
    {
        // The built-in font is the window's; the stand-in texture is shared by every size and goes with the last of them.
        if (font.Glyphs != null && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    /// <summary>Latin letters and the punctuation and symbols the game's texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // U+0134 (J with circumflex) rises above the em box and only draws a warning from the font loader.
        for (var c = 160; c < 384; c++)
        {
            if (c != 0x134)
            {
                list.Add(c);
            }
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2764, 0x00D7]);
        return list.Distinct().ToArray();
    }

    internal static Vector2 Snap(Vector2 position) => new(MathF.Round(position.X), MathF.Round(position.Y));
}
