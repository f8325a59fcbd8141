using Raylib_cs;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Textures made for the UI (pictures at a size, rounded-corner masks): placed on the shared atlas
/// when small enough, else given a texture of their own; kept while they are used and forgotten
/// after <see cref="IdleFrames"/> frames without use, unless prepared for the scene that is up.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    public const int IdleFrames = 300;

    private readonly UiAtlas _atlas;
    private readonly Dictionary<UiTextureKey, Entry> _entries = [];
    private readonly List<UiTextureKey> _expired = [];
    private readonly PreparationRounds _rounds = new();
    private int _frame;

    public UiTextureCache(UiAtlas atlas) => _atlas = atlas;

    public int Count => _entries.Count;

    /// <summary>Textures made so far, forgotten ones included.</summary>
    public int Created { get; private set; }

    /// <summary>
    /// While true, what is asked for is kept until the preparation after next has finished,
    /// however long it goes unused: a screen prepared behind the loading screen may first show
    /// minutes later.
    /// </summary>
    public bool Pinning => _rounds.Pinning;

    public void BeginPinning() => _rounds.Begin();

    public void PausePinning() => _rounds.Pause();

    public void ResumePinning() => _rounds.Resume();

    public void EndPinning() => _rounds.End();

    /// <summary>Whether a texture is ready under the key, without making it.</summary>
    public bool Contains(in UiTextureKey key) => _entries.TryGetValue(key, out var entry) && _atlas.IsCurrent(entry.Region);

    /// <summary>The texture under a key, made by <paramref name="create"/> (width, height, RGBA bytes) when missing.</summary>
    public AtlasRegion Get<TState>(in UiTextureKey key, TState state, Func<TState, (int Width, int Height, byte[] Pixels)> create)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (_atlas.IsCurrent(entry.Region))
            {
                entry.LastUsed = _frame;
                entry.PinnedRound = Pinning ? _rounds.Round : entry.PinnedRound;
                return entry.Region;
            }

            _entries.Remove(key);
        }

        var (width, height, pixels) = create(state);
        Created++;
        var region = _atlas.TryAdd(width, height, pixels, extrude: true, out var placed) ? placed : AtlasRegion.Whole(Upload(width, height, pixels).Id);
        _entries[key] = new Entry(region) { LastUsed = _frame, PinnedRound = Pinning ? _rounds.Round : 0 };
        return region;
    }

    /// <summary>Frees what was not used for a while; call once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        _expired.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (!_rounds.Keeps(entry.PinnedRound) && _frame - entry.LastUsed > IdleFrames)
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            Release(_entries[key]);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        _entries.Clear();
    }

    // A place on the atlas goes with its page; only a texture of its own is freed.
    private static void Release(Entry entry)
    {
        if (entry.Region.Page < 0)
        {
            Rlgl.UnloadTexture(entry.Region.TextureId);
        }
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

    private sealed class Entry(AtlasRegion region)
    {
        public AtlasRegion Region { get; } = region;

        public int LastUsed { get; set; }

        /// <summary>The preparation that last asked for it; 0 for none.</summary>
        public int PinnedRound { get; set; }
    }
}
