/*
 * Arranges the collected children in cells of one fixed size, ignoring the sizes the children ask
 * for. CalculatePreferredSize reports the room the grid wants, and Place sets position and size on
 * one axis per call. Both the height and the placement take their column count from
 * ColumnsForWidth, which may read the current width, so the width has to be settled before the
 * height is asked for.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Places its children in a grid of equal cells, row by row from the top left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>How the number of columns is chosen.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    protected override void AddSettings(ref HashCode h)
    {
        h.Add(cellSize);
        h.Add(spacing);
        h.Add(constraint);
        h.Add(constraintCount);
    }

    /// <summary>
    /// Counts below 1 are treated as 1, which also keeps the divisions by it valid.
    /// </summary>
    private int Count() => Math.Max(1, constraintCount);

    private int ColumnsForWidth(int n)
    {
        if (n == 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Count();
            // Rounds up so the items fit in the given rows: 7 items in 3 rows need (7 + 2) / 3 = 3
            // columns.
            case Constraint.FixedRowCount: return Math.Max(1, (n + Count() - 1) / Count());
        }
        var own = ownRect;
        float inner = own is null ? cellSize.X : own.rect.width - padding.horizontal;
        float step = cellSize.X + spacing.X;
        // One spacing is added because the last column has no gap after it: width 320 with cells
        // of 100 and gaps of 10 gives 330 / 110 = 3 columns. The 0.001 stops an exact fit from
        // rounding down, and a step of zero or less puts all items in one row.
        return step <= 0 ? n : Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / step));
    }

    public override float CalculateMinSize(int axis) => CalculatePreferredSize(axis);

    public override float CalculatePreferredSize(int axis)
    {
        CollectChildren();
        int n = rectChildren.Count;
        int cols;
        if (axis == 0)
        {
            // A flexible grid asks for a roughly square shape instead of reading its current
            // width: 10 items ask for 4 columns.
            cols = constraint switch
            {
                Constraint.FixedColumnCount => Count(),
                Constraint.FixedRowCount => Math.Max(1, (n + Count() - 1) / Count()),
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        }
        cols = ColumnsForWidth(n);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    public override void SetLayoutHorizontal() => Place(0);
    public override void SetLayoutVertical() => Place(1);

    private void Place(int axis)
    {
        var own = ownRect;
        if (own is null) return;
        CollectChildren();
        int n = rectChildren.Count;
        if (n == 0) return;
        int cols = ColumnsForWidth(n);
        int rows = (n + cols - 1) / cols;
        // With fewer items than columns, only the occupied columns are aligned, so a short single
        // row can still be centred.
        int usedCols = Math.Min(cols, n);
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        int cells = axis == 0 ? usedCols : rows;
        float block = cells * cell + Math.Max(0, cells - 1) * gap;
        float inner = SizeOf(own, axis) - Padding(axis);
        float start = PaddingStart(axis) + (inner - block) * AlignmentOnAxis(axis);
        for (int i = 0; i < n; i++)
        {
            int index = axis == 0 ? i % cols : i / cols;
            SetChildAlongAxis(rectChildren[i], axis, start + index * (cell + gap), cell, true);
        }
    }
}
