using Raylib_cs;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Textures made for the UI (pictures at a size, rounded-corner masks), kept while they are used
/// and freed after <see cref="IdleFrames"/> frames without use.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    public const int IdleFrames = 300;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _expired = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The texture under a key, made by <paramref name="create"/> (width, height, RGBA bytes) when missing.</summary>
    public Texture2D Get(string key, Func<(int Width, int Height, byte[] Pixels)> create)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }

        var (width, height, pixels) = create();
        var texture = Upload(width, height, pixels);
        _entries[key] = new Entry(texture) { LastUsed = _frame };
        return texture;
    }

    /// <summary>Frees what was not used for a while; call once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        _expired.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > IdleFrames)
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            Raylib.UnloadTexture(_entries[key].Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private static unsafe Texture2D Upload(int width, int height, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int LastUsed { get; set; }
    }
}
