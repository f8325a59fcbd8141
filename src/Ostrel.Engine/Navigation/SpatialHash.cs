namespace Ostrel.Engine.Navigation;

/// <summary>
/// Agents bucketed by square cells of the ground plane, rebuilt every step: finding the agents near
/// a point walks a few cells instead of every agent. The buckets are linked lists kept in arrays
/// that only ever grow, so a rebuild allocates nothing once they fit.
/// </summary>
internal sealed class SpatialHash
{
    private int[] _heads = [];
    private int[] _next = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private int _mask;
    private float _cellSize = 1f;

    public void Build(ReadOnlySpan<AgentFrame> agents, float cellSize)
    {
        _cellSize = cellSize;
        var count = agents.Length;
        var size = 64;
        while (size < count * 2)
        {
            size *= 2;
        }

        if (_heads.Length < size)
        {
            _heads = new int[size];
        }

        _mask = size - 1;
        Array.Fill(_heads, -1, 0, size);
        if (_next.Length < count)
        {
            var capacity = Math.Max(count, _next.Length * 2);
            _next = new int[capacity];
            _cellX = new int[capacity];
            _cellZ = new int[capacity];
        }

        for (var i = 0; i < count; i++)
        {
            var cx = Cell(agents[i].X);
            var cz = Cell(agents[i].Z);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            var bucket = Bucket(cx, cz);
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>Every agent in the cells that a circle of the given reach round the point touches (a superset of those within reach).</summary>
    public NearEnumerator Near(float x, float z, float reach) => new(this, x, z, reach);

    private int Cell(float value)
    {
        var cell = MathF.Floor(value / _cellSize);
        return float.IsFinite(cell) ? (int)Math.Clamp(cell, -1e9f, 1e9f) : 0;
    }

    private int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;

    /// <summary>Walks the cells of the neighbourhood row by row and, in each, the agents of that cell only.</summary>
    public struct NearEnumerator
    {
        private readonly SpatialHash _hash;
        private readonly int _minX;
        private readonly int _maxX;
        private readonly int _maxZ;
        private int _cx;
        private int _cz;
        private int _item;

        internal NearEnumerator(SpatialHash hash, float x, float z, float reach)
        {
            _hash = hash;
            _minX = hash.Cell(x - reach);
            _maxX = hash.Cell(x + reach);
            _cz = hash.Cell(z - reach);
            _maxZ = hash.Cell(z + reach);
            _cx = _minX - 1;
            _item = -1;
            Current = -1;
        }

        public int Current { get; private set; }

        public readonly NearEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                if (_item >= 0)
                {
                    _item = _hash._next[_item];
                }
                else
                {
                    if (!NextCell())
                    {
                        return false;
                    }

                    _item = _hash._heads[_hash.Bucket(_cx, _cz)];
                }

                // A bucket may also hold agents of other cells that hash alike.
                while (_item >= 0 && (_hash._cellX[_item] != _cx || _hash._cellZ[_item] != _cz))
                {
                    _item = _hash._next[_item];
                }

                if (_item >= 0)
                {
                    Current = _item;
                    return true;
                }
            }
        }

        private bool NextCell()
        {
            _cx++;
            if (_cx > _maxX)
            {
                _cx = _minX;
                _cz++;
            }

            return _cz <= _maxZ;
        }
    }
}
