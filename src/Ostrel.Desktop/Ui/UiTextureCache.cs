using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Textures made for the UI (pictures at a size, rounded-corner masks): placed on the shared atlas
/// when small enough, else given a texture of their own. A texture of its own is freed after
/// <see cref="IdleFrames"/> frames without use, unless prepared for the scene that is up; a place
/// on the atlas is kept until its page is emptied, since forgetting it frees nothing.
/// Painting a large picture on the CPU takes longer than a frame, so <see cref="GetPainted"/>
/// paints a little within a frame's budget and the rest on worker threads, putting each on the GPU
/// in a later frame; meanwhile the last size painted of the same thing stands in.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    public const int IdleFrames = 300;

    /// <summary>Milliseconds a frame may spend putting what was painted aside on the GPU.</summary>
    public const double UploadBudgetMilliseconds = 3.0;

    private readonly UiAtlas _atlas;
    private readonly Dictionary<UiTextureKey, Entry> _entries = [];
    private readonly List<UiTextureKey> _expired = [];
    private readonly PreparationRounds _rounds = new();
    private readonly Dictionary<UiTextureKey, UiTextureKey> _standIns = [];
    private readonly HashSet<UiTextureKey> _painting = [];
    private readonly HashSet<UiTextureKey> _wanted = [];
    private readonly ConcurrentQueue<(UiTextureKey Key, int Width, int Height, byte[] Pixels)> _painted = new();
    private readonly Stopwatch _paintClock = new();
    private readonly AsidePainter _painter = new();
    private readonly FramePaintBudget _budget = new();
    private int _frame;

    public UiTextureCache(UiAtlas atlas) => _atlas = atlas;

    public int Count => _entries.Count;

    /// <summary>Textures made so far, forgotten ones included.</summary>
    public int Created { get; private set; }

    /// <summary>Pictures being painted aside, not on the GPU yet.</summary>
    public int Painting => _painting.Count;

    /// <summary>Of <see cref="Painting"/>, those a frame wanted to show (not only prepared ahead).</summary>
    public int WantedPainting => _wanted.Count;

    /// <summary>While true, what is asked for is made ahead for screens not showing yet: nothing waits for it.</summary>
    public bool Preparing { get; set; }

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
        return Add(key, width, height, pixels);
    }

    /// <summary>
    /// The texture under a key when it is ready. When missing, it is painted now if it is small and
    /// the frame's <see cref="FramePaintBudget"/> allows, else <paramref name="start"/> (run now, on this thread)
    /// answers the painting to run aside, and until it is on the GPU the last texture of the same
    /// <paramref name="family"/> is answered, or an empty region (nothing drawn) when there is none.
    /// </summary>
    /// <param name="family">The key without its size: a picture or box painted at another size stands in for it.</param>
    /// <param name="start">Answers the painting, whose pixels come from <see cref="RentPixels"/>: they go back to the pool once on the GPU.</param>
    public AtlasRegion GetPainted<TState>(in UiTextureKey key, in UiTextureKey family, int area, TState state, Func<TState, Func<(int Width, int Height, byte[] Pixels)>> start)
    {
        if (_entries.TryGetValue(key, out var entry) && _atlas.IsCurrent(entry.Region))
        {
            entry.LastUsed = _frame;
            entry.PinnedRound = Pinning ? _rounds.Round : entry.PinnedRound;
            return entry.Region;
        }

        if (!Preparing)
        {
            _wanted.Add(key);
        }

        if (!_painting.Contains(key))
        {
            var paint = start(state);
            if (_budget.TryPaintNow(area))
            {
                var (width, height, pixels) = paint();
                _standIns[family] = key;
                _wanted.Remove(key);
                var region = Add(key, width, height, pixels);
                Pixels.Return(pixels);
                return region;
            }

            _painting.Add(key);
            var painted = _painted;
            var target = key;
            _painter.Queue(() =>
            {
                var (width, height, pixels) = paint();
                painted.Enqueue((target, width, height, pixels));
            });
        }

        return _standIns.TryGetValue(family, out var standIn) && _entries.TryGetValue(standIn, out var stand) && _atlas.IsCurrent(stand.Region)
            ? Touch(stand).Region
            : default;
    }

    /// <summary>Puts what was painted aside on the GPU; call once a frame before drawing.</summary>
    public void BeginFrame()
    {
        _budget.NextFrame();

        // A few at a time: putting a dozen large pictures on the GPU at once is a long frame too.
        _paintClock.Restart();
        while (_paintClock.Elapsed.TotalMilliseconds < UploadBudgetMilliseconds && _painted.TryDequeue(out var done))
        {
            _painting.Remove(done.Key);
            _wanted.Remove(done.Key);
            Add(done.Key, done.Width, done.Height, done.Pixels);
            Pixels.Return(done.Pixels);
            _standIns[FamilyOf(done.Key)] = done.Key;
        }
    }

    /// <summary>Waits for what is being painted aside; for shutting down.</summary>
    public void WaitForPainting(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (_painting.Count > 0 && clock.Elapsed < limit)
        {
            Thread.Sleep(1);
            BeginFrame();
        }
    }

    /// <summary>Where the pixel arrays of painted pictures come from and go back to once on the GPU.</summary>
    internal static PixelPool Pixels { get; } = new();

    /// <summary>An array for the pixels of a picture painted for <see cref="GetPainted"/>, from <see cref="Pixels"/>.</summary>
    public static byte[] RentPixels(int width, int height) => Pixels.Rent(width * height * 4);

    /// <summary>A key without its size: what a stand-in is looked up by.</summary>
    public static UiTextureKey FamilyOf(in UiTextureKey key) => key with { A = 0, B = 0 };

    private Entry Touch(Entry entry)
    {
        entry.LastUsed = _frame;
        return entry;
    }

    private AtlasRegion Add(in UiTextureKey key, int width, int height, byte[] pixels)
    {
        Created++;
        var region = _atlas.TryAdd(width, height, pixels, extrude: true, out var placed) ? placed : AtlasRegion.Whole(Upload(width, height, pixels).Id);
        if (_entries.Remove(key, out var old))
        {
            Release(old);
        }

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
            if (!_rounds.Keeps(entry.PinnedRound) && _frame - entry.LastUsed > IdleFrames && (entry.Region.Page < 0 || !_atlas.Holds(entry.Region)))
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
        _painter.Dispose();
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
