using Ostrel.Engine.UI;
using Raylib_cs;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// A few large textures that the UI's small pictures, rounded-corner masks, glyphs and a patch of
/// plain white share, so that a screen of boxes and text is one texture and therefore a handful
/// of draw calls rather than one per switch between textures: under software GL every extra call
/// costs about as much as a hundred quads. When every page is full, the page used least recently
/// is emptied and its pictures are made again when next drawn.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    // Pages are made as pictures need them, and software GL keeps every page whole in memory, 4 MB
    // for the first page however little of it is used. The first is large, as a screen's boxes and
    // text are best drawn from one texture; what overflows it (a scene's own pictures, the sizes an
    // animation passes through) goes on pages a quarter of its size, so the last page opened holds
    // little empty room: a start that overflowed by a few rings opened a second 4 MB page.
    public const int FirstPageSize = 1024;
    public const int PageSize = 512;
    public const int MaxPages = 25;

    /// <summary>Pixels around every picture, so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 1;

    /// <summary>
    /// The largest side a picture may have to be placed on a page; larger ones get a texture of
    /// their own. Large pictures are few and drawn in menus, not in a battle's crowd of bars and
    /// numbers; on a page they opened shelves as tall as themselves that smaller pictures only half
    /// filled, and software GL keeps a page whole however little of it is used.
    /// </summary>
    public const int MaxItemSize = 256;

    private const int WhiteSize = 4;

    private readonly List<Page> _pages = [];
    private readonly byte[] _white = CreateWhite();
    private byte[] _scratch = new byte[64 * 64 * 4];
    private int _frame;

    public UiAtlas() => AddPage();

    public int PageCount => _pages.Count;

    /// <summary>Where plain white lives on the first page: coloured boxes are drawn with it.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>The texture a region is drawn from when its page still holds it; false when its page was emptied since.</summary>
    public bool IsCurrent(in AtlasRegion region)
    {
        if (region.IsEmpty)
        {
            return false;
        }

        if (region.Page < 0)
        {
            return true;
        }

        if (region.Page >= _pages.Count || _pages[region.Page].Generation != region.Generation)
        {
            return false;
        }

        _pages[region.Page].LastUsed = _frame;
        return true;
    }

    /// <summary>The size in texture coordinates of a pixel of the page a region is on.</summary>
    public float TexelOf(in AtlasRegion region) =>
        region.Page >= 0 && region.Page < _pages.Count ? 1f / _pages[region.Page].Packer.Size : 0f;

    /// <summary>
    /// Whether a region's page still holds its picture, without counting that as a use of the page.
    /// A picture not drawn for a while is still there until its page is emptied: forgotten after a
    /// few seconds, the pictures of a screen shown again later were painted anew, and the end of a
    /// scripted match opened a third page for them.
    /// </summary>
    public bool Holds(in AtlasRegion region) =>
        !region.IsEmpty && region.Page >= 0 && region.Page < _pages.Count && _pages[region.Page].Generation == region.Generation;

    /// <summary>
    /// Puts RGBA pixels (straight alpha) on a page; false when the picture is too large for one.
    /// With <paramref name="extrude"/> the border around it repeats its edge pixels, so a picture
    /// stretched to a fraction of a pixel reads as if clamped at its edge; otherwise the border is
    /// transparent (glyphs, drawn with their border).
    /// </summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> pixels, bool extrude, out AtlasRegion region)
    {
        region = default;
        if (width > MaxItemSize || height > MaxItemSize || width <= 0 || height <= 0 || pixels.Length < width * height * 4)
        {
            return false;
        }

        if (!TryPlace(width + (2 * Padding), height + (2 * Padding), out var page, out var x, out var y))
        {
            return false;
        }

        // The padding goes up with the picture: a page's old contents are never cleared.
        var paddedWidth = width + (2 * Padding);
        var paddedHeight = height + (2 * Padding);
        var size = paddedWidth * paddedHeight * 4;
        if (_scratch.Length < size)
        {
            _scratch = new byte[Math.Max(size, _scratch.Length * 2)];
        }

        var padded = _scratch.AsSpan(0, size);
        padded.Clear();
        for (var row = 0; row < height; row++)
        {
            pixels.Slice(row * width * 4, width * 4).CopyTo(padded.Slice((((row + Padding) * paddedWidth) + Padding) * 4));
        }

        if (extrude)
        {
            Extrude(padded, paddedWidth, paddedHeight);
        }

        var whole = Upload(page, x, y, paddedWidth, paddedHeight, padded);
        var side = (float)_pages[page].Packer.Size;
        var inset = new Rect(whole.Uv.x + (Padding / side), whole.Uv.y + (Padding / side), width / side, height / side);
        region = whole with { Uv = inset };
        return true;
    }

    /// <summary>Once a frame: pages remember when they were last drawn from.</summary>
    public void EndFrame() => _frame++;

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        _pages.Clear();
    }

    private static void Extrude(Span<byte> padded, int width, int height)
    {
        for (var row = Padding; row < height - Padding; row++)
        {
            var line = padded.Slice(row * width * 4, width * 4);
            for (var i = 0; i < Padding; i++)
            {
                line.Slice(Padding * 4, 4).CopyTo(line.Slice(i * 4, 4));
                line.Slice((width - Padding - 1) * 4, 4).CopyTo(line.Slice((width - 1 - i) * 4, 4));
            }
        }

        for (var i = 0; i < Padding; i++)
        {
            padded.Slice(Padding * width * 4, width * 4).CopyTo(padded.Slice(i * width * 4, width * 4));
            padded.Slice((height - Padding - 1) * width * 4, width * 4).CopyTo(padded.Slice((height - 1 - i) * width * 4, width * 4));
        }
    }

    private static byte[] CreateWhite()
    {
        var pixels = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(pixels, (byte)255);
        return pixels;
    }

    private bool TryPlace(int width, int height, out int pageIndex, out int x, out int y)
    {
        for (pageIndex = 0; pageIndex < _pages.Count; pageIndex++)
        {
            if (_pages[pageIndex].Packer.TryPlace(width, height, out x, out y))
            {
                return true;
            }
        }

        if (_pages.Count < MaxPages)
        {
            pageIndex = AddPage();
            return _pages[pageIndex].Packer.TryPlace(width, height, out x, out y);
        }

        pageIndex = LeastRecentlyUsed();
        Empty(pageIndex);
        return _pages[pageIndex].Packer.TryPlace(width, height, out x, out y);
    }

    private int AddPage()
    {
        // Left uninitialised: every picture brings its transparent border along.
        var size = _pages.Count == 0 ? FirstPageSize : PageSize;
        var id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(new Page(texture, new ShelfPacker(size)) { LastUsed = _frame });
        var index = _pages.Count - 1;
        if (index == 0)
        {
            PlaceWhite();
        }

        return index;
    }

    private void PlaceWhite()
    {
        _pages[0].Packer.TryPlace(WhiteSize, WhiteSize, out var x, out var y);
        var region = Upload(0, x, y, WhiteSize, WhiteSize, _white);

        // The middle of the patch: bilinear filtering there only ever reads white texels.
        var centre = region.Map(0.5f, 0.5f);
        White = region with { Uv = new Rect(centre.X, centre.Y, 0f, 0f) };
    }

    private int LeastRecentlyUsed()
    {
        var oldest = 0;
        for (var i = 1; i < _pages.Count; i++)
        {
            if (_pages[i].LastUsed < _pages[oldest].LastUsed)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    /// <summary>Forgets everything on a page. Quads already queued from it are drawn first, with what they showed.</summary>
    private void Empty(int pageIndex)
    {
        Rlgl.DrawRenderBatchActive();
        var page = _pages[pageIndex];
        page.Generation++;
        page.Packer.Clear();
        if (pageIndex == 0)
        {
            PlaceWhite();
        }
    }

    private AtlasRegion Upload(int pageIndex, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var page = _pages[pageIndex];
        fixed (byte* data = pixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), data);
        }

        page.LastUsed = _frame;
        var side = (float)page.Packer.Size;
        var uv = new Rect(x / side, y / side, width / side, height / side);
        return new AtlasRegion(page.Texture.Id, uv, pageIndex, page.Generation);
    }

    private sealed class Page(Texture2D texture, ShelfPacker packer)
    {
        public Texture2D Texture { get; } = texture;

        public ShelfPacker Packer { get; } = packer;

        public int Generation { get; set; }

        public int LastUsed { get; set; }
    }
}
