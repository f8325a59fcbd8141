namespace Ostrel;

/// <summary>
/// The positions of one targets list sorted into square cells over their bounding rectangle, about
/// one unit a cell. A nearest search walks rings of cells outwards from the searcher's cell and
/// stops once the next ring can only hold farther units. Arrays only grow, so rebuilding it every
/// frame allocates nothing once they fit.
/// </summary>
internal sealed class TargetGrid
{
    private const int MaxCellsPerSide = 64;

    private List<VehicleUnit>? _list;
    private int _frame = -1;
    private int _count = -1;
    private Vector3[] _positions = [];
    private int[] _order = [];
    private int[] _cellStart = [];
    private int[] _fill = [];
    private float _minX;
    private float _minZ;
    private float _cellSize = 1f;
    private int _side;

    public int LastUsed { get; private set; } = int.MinValue;

    public bool Serves(List<VehicleUnit> list) => ReferenceEquals(_list, list);

    /// <summary>Rebuilds for the list unless it was built for it this frame at its present length.</summary>
    public void Refresh(List<VehicleUnit> list, int frame)
    {
        LastUsed = frame;
        if (ReferenceEquals(_list, list) && _frame == frame && _count == list.Count)
        {
            return;
        }

        _list = list;
        _frame = frame;
        _count = list.Count;
        Build(list);
    }

    public VehicleUnit? Nearest(Vector3 from)
    {
        var list = _list;
        if (list is null || _side == 0)
        {
            return null;
        }

        var qx = Math.Clamp((int)MathF.Floor(Math.Clamp((from.X - _minX) / _cellSize, -1f, _side)), 0, _side - 1);
        var qz = Math.Clamp((int)MathF.Floor(Math.Clamp((from.Z - _minZ) / _cellSize, -1f, _side)), 0, _side - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var span = _side * _cellSize;
        var outX = Square(MathF.Max(0f, MathF.Max(_minX - from.X, from.X - (_minX + span))));
        var outZ = Square(MathF.Max(0f, MathF.Max(_minZ - from.Z, from.Z - (_minZ + span))));
        for (var ring = 0; ring < _side; ring++)
        {
            for (var z = qz - ring; z <= qz + ring; z++)
            {
                if (z < 0 || z >= _side)
                {
                    continue;
                }

                var edge = z == qz - ring || z == qz + ring;
                for (var x = qx - ring; x <= qx + ring; x += edge || ring == 0 ? 1 : 2 * ring)
                {
                    if (x >= 0 && x < _side)
                    {
                        Search(list, x + (z * _side), from, ref best, ref bestDistance);
                    }
                }
            }

            // Every cell not searched yet lies beyond one of the sides of the searched square that
            // still has cells past it, and inside the grid: it is at least as far as that side is
            // across, and as the grid is along. So a searcher far behind the grid is bounded by its
            // own distance to it at once, not only ring by ring.
            var reachSquared = float.PositiveInfinity;
            if (qx - ring > 0)
            {
                reachSquared = MathF.Min(reachSquared, Square(from.X - (_minX + ((qx - ring) * _cellSize))) + outZ);
            }

            if (qx + ring + 1 < _side)
            {
                reachSquared = MathF.Min(reachSquared, Square(_minX + ((qx + ring + 1) * _cellSize) - from.X) + outZ);
            }

            if (qz - ring > 0)
            {
                reachSquared = MathF.Min(reachSquared, Square(from.Z - (_minZ + ((qz - ring) * _cellSize))) + outX);
            }

            if (qz + ring + 1 < _side)
            {
                reachSquared = MathF.Min(reachSquared, Square(_minZ + ((qz + ring + 1) * _cellSize) - from.Z) + outX);
            }

            // A hair short of the side, against a unit that rounding put into the cell next door.
            reachSquared *= 0.9998f;
            if (float.IsPositiveInfinity(reachSquared) || (best >= 0 && bestDistance < reachSquared))
            {
                break;
            }
        }

        return best >= 0 ? list[best] : null;
    }

    /// <summary>The square of how far a point is past a line on its far side; 0 on the near side.</summary>
    private static float Square(float gap) => gap > 0f ? gap * gap : 0f;

    private void Search(List<VehicleUnit> list, int cell, Vector3 from, ref int best, ref float bestDistance)
    {
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            var index = _order[k];
            if (!Object.Exists(list[index]))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(from, _positions[index]);
            if (distance < bestDistance || (distance == bestDistance && index > best))
            {
                bestDistance = distance;
                best = index;
            }
        }
    }

    private void Build(List<VehicleUnit> list)
    {
        var count = list.Count;
        if (_positions.Length < count)
        {
            var capacity = Math.Max(count, _positions.Length * 2);
            _positions = new Vector3[capacity];
            _order = new int[capacity];
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        var valid = 0;
        for (var i = 0; i < count; i++)
        {
            var unit = list[i];
            if (!Object.Exists(unit))
            {
                _positions[i] = new Vector3(float.NaN);
                continue;
            }

            var p = unit.transform.position;
            _positions[i] = p;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z))
            {
                continue;
            }

            valid++;
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }

        if (valid == 0)
        {
            _side = 0;
            return;
        }

        _side = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(valid)), 1, MaxCellsPerSide);
        var extent = MathF.Max(MathF.Max(maxX - minX, maxZ - minZ), 1e-3f);

        // A hair wider than the extent, so the farthest unit still falls inside the last cell.
        _cellSize = extent / _side * 1.0001f;
        _minX = minX;
        _minZ = minZ;
        var cells = _side * _side;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[(MaxCellsPerSide * MaxCellsPerSide) + 1];
            _fill = new int[MaxCellsPerSide * MaxCellsPerSide];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            if (CellOf(_positions[i]) is var cell and >= 0)
            {
                _cellStart[cell + 1]++;
            }
        }

        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        Array.Copy(_cellStart, _fill, cells);
        for (var i = 0; i < count; i++)
        {
            if (CellOf(_positions[i]) is var cell and >= 0)
            {
                _order[_fill[cell]++] = i;
            }
        }
    }

    private int CellOf(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z))
        {
            return -1;
        }

        var x = Math.Clamp((int)((p.X - _minX) / _cellSize), 0, _side - 1);
        var z = Math.Clamp((int)((p.Z - _minZ) / _cellSize), 0, _side - 1);
        return x + (z * _side);
    }
}
