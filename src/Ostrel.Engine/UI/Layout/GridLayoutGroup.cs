/*
 * Turns a child count and a column rule into a content size and then into cell positions. The base
 * class calls CalculateLayoutInput for width and then height, and later SetLayout in the same axis
 * order. Both derive rows from ColumnCount, so the reported height matches the placed rows only
 * while the width, settings and child list stay the same between the two steps.
 */
using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>Children in cells of <see cref="cellSize"/>, filling rows left to right, top to bottom; every child takes the cell's size.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 _cellSize = new(100f, 100f);

    [SerializeField]
    private Vector2 _spacing;

    [SerializeField]
    private GridConstraint _constraint = GridConstraint.Flexible;

    /// <summary>
    /// Read only for the two fixed constraints, and raised to at least 1 at each use, so zero or a
    /// negative value acts as 1.
    /// </summary>
    [SerializeField]
    private int _constraintCount = 2;

    public Vector2 cellSize
    {
        get => _cellSize;
        set => SetLayoutField(ref _cellSize, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => SetLayoutField(ref _spacing, value);
    }

    public GridConstraint constraint
    {
        get => _constraint;
        set => SetLayoutField(ref _constraint, value);
    }

    public int constraintCount
    {
        get => _constraintCount;
        set => SetLayoutField(ref _constraintCount, value);
    }

    protected override void CalculateLayoutInput(int axis)
    {
        var n = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns;
            int preferredColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = Math.Max(1, constraintCount);
                    break;
                case GridConstraint.FixedRowCount:
                    // Taking off 0.001 before rounding up keeps float error in an exact division
                    // from adding a column: 6 children in 3 rows give 2, 7 give 3. No children
                    // give 0, which Extent turns into padding alone.
                    minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount) - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // A flexible grid prefers a roughly square shape: 10 children ask for 4
                    // columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }

            SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), 0f, 0);
            return;
        }

        // With a flexible constraint the row count depends on the rectangle's current width, so
        // the height follows from the width held at this moment.
        var rows = (int)MathF.Ceiling(n / (float)Math.Max(1, ColumnCount()) - 0.001f);
        var extent = Extent(1, rows);
        SetLayoutInputForAxis(extent, extent, 0f, 1);
    }

    protected override void SetLayout(int axis)
    {
        var n = rectChildren.Count;
        if (n == 0)
        {
            return;
        }

        var columns = Math.Max(1, ColumnCount());
        var rows = (int)MathF.Ceiling(n / (float)columns - 0.001f);
        // A single row that is not full is aligned by the columns it occupies: 2 children with 5
        // columns align as a block of 2.
        var usedColumns = Math.Min(columns, n);
        var start = axis == 0
            ? GetStartOffset(0, (usedColumns * cellSize.X) + ((usedColumns - 1) * spacing.X))
            : GetStartOffset(1, (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
        for (var i = 0; i < n; i++)
        {
            var child = rectChildren[i];
            if (axis == 0)
            {
                // Index 7 with 3 columns lands in column 1, row 2. A short last row shares the
                // same start, so it lines up with the columns above.
                SetChildAlongAxis(child, 0, start + ((cellSize.X + spacing.X) * (i % columns)), cellSize.X);
            }
            else
            {
                SetChildAlongAxis(child, 1, start + ((cellSize.Y + spacing.Y) * (i / columns)), cellSize.Y);
            }
        }
    }

    private int ColumnCount()
    {
        // One spacing is added to the inner width because a row has one gap fewer than cells:
        // width 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The result is
        // at least 1, so callers can divide by it.
        var n = rectChildren.Count;
        return constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount) - 0.001f)),
            _ => Math.Max(1, (int)MathF.Floor((Size(rectTransform, 0) - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
    }

    private float Extent(int axis, int cells)
    {
        var cell = axis == 0 ? cellSize.X : cellSize.Y;
        var gap = axis == 0 ? spacing.X : spacing.Y;
        return Padding(axis) + (cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * gap));
    }
}
