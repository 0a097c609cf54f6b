/*
 * Lays out a rect's children as equal cells in a grid whose shape comes from the child count, the
 * constraint and the room inside the padding. Arrange and PreferredSize both take columns and rows
 * from Shape and the extent from BlockSize, so the size reported and the cells placed agree for
 * the same area. Changes to the settings go through the inherited Set.
 */
using System.Numerics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Places children in cells of one size, row by row (or column by column), from a start corner; the block of
/// cells is aligned inside the padded rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, value);
    }

    internal override void Arrange(RectTransform rect, UiRect area)
    {
        var children = LayoutChildren(rect);
        if (children.Count == 0) return;
        var (columns, rows) = Shape(children.Count, area);
        var block = BlockSize(columns, rows);
        var inner = new Vector2(area.Width - Padding.Horizontal, area.Height - Padding.Vertical);
        // The alignment takes its fraction of the leftover room; a block larger than the inner
        // area makes that negative, so the start can move back past the padding.
        var startX = Padding.Left + (inner.X - block.X) * ChildAlignment.HorizontalFraction();
        var startY = Padding.Top + (inner.Y - block.Y) * ChildAlignment.VerticalFraction();
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                // With 3 columns, child 4 lands in column 1, row 1.
                column = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                column = i / rows;
            }
            // Mirroring uses the full grid, so gaps in a part-filled row end up on the side away
            // from the start corner.
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            Place(children[i], startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    internal override Vector2 PreferredSize(RectTransform rect, UiRect area)
    {
        var count = LayoutChildren(rect).Count;
        var (columns, rows) = Shape(count, area);
        // Shape gives at least one column and row even for no children, so an empty grid is zeroed
        // here and asks only for its padding.
        var block = count == 0 ? Vector2.Zero : BlockSize(columns, rows);
        return new Vector2(block.X + Padding.Horizontal, block.Y + Padding.Vertical);
    }

    /// <summary>Columns and rows for a number of children in an area.</summary>
    private (int Columns, int Rows) Shape(int count, UiRect area)
    {
        // At least 1, as it becomes a divisor below and in Arrange.
        var fixedCount = Math.Max(1, ConstraintCount);
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                // Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows.
                rows = Math.Max(1, (count + columns - 1) / columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = Math.Max(1, (count + rows - 1) / rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    columns = Fit(area.Width - Padding.Horizontal, CellSize.X, Spacing.X);
                    rows = Math.Max(1, (count + columns - 1) / columns);
                }
                else
                {
                    rows = Fit(area.Height - Padding.Vertical, CellSize.Y, Spacing.Y);
                    columns = Math.Max(1, (count + rows - 1) / rows);
                }
                break;
        }
        return (columns, rows);
    }

    private Vector2 BlockSize(int columns, int rows) =>
        new(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);

    /// <summary>
    /// n cells need only n - 1 gaps, so one spacing is added to the room before dividing: 320 with
    /// cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing a cell
    /// that fits exactly, and a step of zero or less gives 1 instead of dividing by it.
    /// </summary>
    private static int Fit(float room, float cell, float spacing) =>
        cell + spacing <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));
}
