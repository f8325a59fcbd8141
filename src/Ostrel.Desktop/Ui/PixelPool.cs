namespace Ostrel.Desktop.Ui;

/// <summary>
/// Arrays for the pixels of painted pictures, handed out at the size asked for and kept for reuse
/// up to <see cref="KeptBytes"/>. Painted pictures are large-object arrays that only a full
/// collection frees, so a start that made a new one for each of its couple of hundred pictures
/// left a trail of them; the shared array pool instead rounds every size up to a power of two
/// (a full-screen picture took four megabytes for its two) and keeps several of each size a core.
/// Safe to use from the painter threads and the frame thread at once.
/// </summary>
internal sealed class PixelPool
{
    /// <summary>The most the pool keeps in arrays nobody holds: one full-screen picture's worth.</summary>
    public const long KeptBytes = 3L * 1024 * 1024;

    private readonly List<byte[]> _free = [];
    private readonly Lock _lock = new();
    private long _freeBytes;

    /// <summary>Bytes held in arrays waiting to be rented again.</summary>
    public long FreeBytes
    {
        get
        {
            lock (_lock)
            {
                return _freeBytes;
            }
        }
    }

    /// <summary>
    /// An array of at least <paramref name="length"/> bytes: the smallest kept one that is no more
    /// than half as large again (pictures come in sizes a tenth apart), else a new one of the size.
    /// </summary>
    public byte[] Rent(int length)
    {
        lock (_lock)
        {
            var best = -1;
            for (var i = 0; i < _free.Count; i++)
            {
                var candidate = _free[i].Length;
                if (candidate >= length && candidate - length <= length / 2 && (best < 0 || candidate < _free[best].Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var array = _free[best];
                _free.RemoveAt(best);
                _freeBytes -= array.Length;
                return array;
            }
        }

        return new byte[length];
    }

    /// <summary>Lets go of every kept array: between loads nothing large is painted, and a kept array is megabytes the collector cannot give back.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _free.Clear();
            _freeBytes = 0;
        }
    }

    /// <summary>Takes an array back; the oldest kept ones are let go while the pool holds more than <see cref="KeptBytes"/>.</summary>
    public void Return(byte[] array)
    {
        if (array.Length > KeptBytes)
        {
            return;
        }

        lock (_lock)
        {
            _free.Add(array);
            _freeBytes += array.Length;
            while (_freeBytes > KeptBytes)
            {
                _freeBytes -= _free[0].Length;
                _free.RemoveAt(0);
            }
        }
    }
}
