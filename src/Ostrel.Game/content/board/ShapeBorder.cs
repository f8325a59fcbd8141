namespace Ostrel.Content;

/// <summary>The border of a shape's cells as one closed line of corners, for its outline.</summary>
public static class ShapeBorder
{
    /// <summary>
    /// The corners (x, z) of the union of the cells, counter-clockwise seen from above, each pulled
    /// into the shape by <c>0.5 - half</c> so the line sits inside the cell edges, the first corner
    /// repeated at the end to close the line. Cells are one unit apart; a shape with holes or in
    /// pieces is not authored, so its first loop alone is traced.
    /// </summary>
    public static List<Vector2> Trace(IReadOnlyList<Vector3Int> cells, float half)
    {
        // Corners in half-units, so cell edges fall on integers.
        var edges = new Dictionary<(int, int), (int, int)>();
        var all = new HashSet<((int, int), (int, int))>();
        foreach (var cell in cells.Distinct())
        {
            var (x, z) = (cell.x * 2, cell.z * 2);
            (int, int)[] square = [(x - 1, z - 1), (x + 1, z - 1), (x + 1, z + 1), (x - 1, z + 1)];
            for (var i = 0; i < 4; i++)
            {
                all.Add((square[i], square[(i + 1) % 4]));
            }
        }

        foreach (var (from, to) in all)
        {
            if (!all.Contains((to, from)))
            {
                edges[from] = to;
            }
        }

        var loop = new List<(int X, int Z)>();
        if (edges.Count == 0)
        {
            return [];
        }

        var start = edges.Keys.OrderBy(p => p.Item2).ThenBy(p => p.Item1).First();
        var current = start;
        do
        {
            loop.Add(current);
            if (!edges.TryGetValue(current, out current) || loop.Count > edges.Count)
            {
                break;
            }
        }
        while (current != start);

        var corners = new List<Vector2>();
        for (var i = 0; i < loop.Count; i++)
        {
            var previous = loop[(i + loop.Count - 1) % loop.Count];
            var next = loop[(i + 1) % loop.Count];
            var into = Vector2.Normalize(new Vector2(loop[i].X - previous.X, loop[i].Z - previous.Z));
            var outOf = Vector2.Normalize(new Vector2(next.X - loop[i].X, next.Z - loop[i].Z));
            if (into == outOf)
            {
                continue;
            }

            // Counter-clockwise: the inside is to the left of each edge.
            var inset = (Left(into) + Left(outOf)) * (0.5f - half);
            corners.Add(new Vector2(loop[i].X * 0.5f, loop[i].Z * 0.5f) + inset);
        }

        if (corners.Count > 0)
        {
            corners.Add(corners[0]);
        }

        return corners;
    }

    private static Vector2 Left(Vector2 direction) => new(-direction.Y, direction.X);
}
