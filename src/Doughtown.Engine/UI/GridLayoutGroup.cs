/*
 * Places children in equal cells and reports how much room the grid wants. Extent answers the size
 * queries by counting cells on an axis, while Arrange positions the children on one axis per call.
 * Both use FittingCells when the constraint is Flexible, so they depend on the rect's current
 * size.
 */
using System.Numerics;

namespace Doughtown.Engine.UI;

/// Children in cells of one size, filled from the top-left corner row by row (or column by
/// column), wrapping where the rect or the constraint ends.
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public RectAxis StartAxis = RectAxis.Horizontal;
    public GridConstraint Constraint;
    public int ConstraintCount = 2;

    int Count => Math.Max(1, ConstraintCount);

    internal override float GetMin(int axis) => Extent(axis, preferred: false);
    internal override float GetPreferred(int axis) => Extent(axis, preferred: true);

    float Extent(int axis, bool preferred)
    {
        int n = LayoutChildren().Count;
        int cells;
        if (axis == 0)
        {
            cells = Constraint switch
            {
                GridConstraint.FixedColumnCount => Count,
                GridConstraint.FixedRowCount => CeilDiv(n, Count),
                _ => preferred ? (int)MathF.Ceiling(MathF.Sqrt(n)) : 1,
            };
        }
        else
        {
            // A flexible grid's height comes from the columns that fit its current width, so the
            // width must be settled before this is asked.
            cells = Constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, Count),
                GridConstraint.FixedRowCount => Count,
                _ => CeilDiv(n, FittingCells(0)),
            };
        }
        // Each cell brings a gap and the last gap is taken off: 3 cells of 100 with spacing 10
        // give 330 - 10 = 320, plus padding.
        return PaddingOn(axis) + Math.Max(0, cells) * (CellSize[axis] + Spacing[axis]) - (cells > 0 ? Spacing[axis] : 0f);
    }

    /// How many cells fit across the rect on `axis` (at least one).
    int FittingCells(int axis)
    {
        float step = CellSize[axis] + Spacing[axis];
        if (step <= 0f) return int.MaxValue;
        // One spacing is added because n cells have only n - 1 gaps: 320 inside becomes 330, and
        // 330 / 110 fits 3. The small extra absorbs float rounding that would lose a column.
        float inner = RectTransform.Rect.Size[axis] - PaddingOn(axis) + Spacing[axis] + 0.001f;
        return Math.Max(1, (int)MathF.Floor(inner / step));
    }

    internal override void Arrange(int axis)
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: columns = Count; rows = CeilDiv(n, Count); break;
            case GridConstraint.FixedRowCount: rows = Count; columns = CeilDiv(n, Count); break;
            default: columns = FittingCells(0); rows = FittingCells(1); break;
        }
        int perLine = StartAxis == RectAxis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (StartAxis == RectAxis.Horizontal)
        {
            usedColumns = Math.Clamp(columns, 1, n);
            // Capping at the lines the children really need lets StartOffset align the occupied
            // block rather than empty cells.
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perLine));
        }
        int used = axis == 0 ? usedColumns : usedRows;
        float required = used * CellSize[axis] + (used - 1) * Spacing[axis];
        float start = StartOffset(axis, required);
        for (int i = 0; i < n; i++)
        {
            int along = i % perLine, across = i / perLine;
            // With 3 per line, child 4 has along 1 and across 1; a vertical start swaps which of
            // the two is the column.
            int cell = (axis == 0) == (StartAxis == RectAxis.Horizontal) ? along : across;
            SetChildAlongAxis(children[i], axis, start + (CellSize[axis] + Spacing[axis]) * cell, CellSize[axis]);
        }
    }

    /// <summary>
    /// int.MaxValue is FittingCells' answer for a step of zero or less; it means one line, and
    /// adding to it would overflow.
    /// </summary>
    static int CeilDiv(int a, int b) => b <= 0 || b == int.MaxValue ? Math.Min(a, 1) : (a + b - 1) / b;
}
