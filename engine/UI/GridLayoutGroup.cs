/*
 * Sizes and places children in a grid of equal cells. CalculateSizes reports the room the grid
 * asks for along one axis, while Arrange turns the rectangle's actual size into column and row
 * counts and positions the children through SetChildAlongAxis. Both work from LayoutChildren and
 * the same constraint fields. With a flexible constraint the height follows from the rectangle's
 * current width, so the width has to be settled before axis 1 is calculated.
 */
namespace Engine;

/// <summary>Places the children in a grid of equal cells, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    /// <summary>
    /// A constraintCount of zero or less acts as 1, which keeps the divisions by Count valid.
    /// </summary>
    private int Count => Math.Max(1, constraintCount);

    internal override void CalculateSizes(int axis, out float min, out float preferred, out float flexible)
    {
        int n = LayoutChildren().Count;
        flexible = 0f;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            // Seven children in three fixed rows need ceil(7 / 3 - 0.001) = 3 columns; the small
            // subtraction stops rounding noise on an exact quotient from adding a column.
            if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = Count;
            else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Count - 0.001f);
            else
            {
                // A flexible grid can shrink to one column but prefers a roughly square block: 10
                // children give ceil(3.16) = 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            min = padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x;
            preferred = padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x;
            return;
        }
        int rows;
        if (constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)Count - 0.001f);
        else if (constraint == GridConstraint.FixedRowCount) rows = Count;
        else
        {
            float width = rectTransform.rect.width;
            // One spacing is added because the last column has no gap after it: width 320 without
            // padding, cells of 100 and spacing 10 give floor(330.001 / 110) = 3.
            int columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            rows = (int)MathF.Ceiling(n / (float)columns);
        }
        min = preferred = padding.vertical + (cellSize.y + spacing.y) * rows - spacing.y;
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cellsX, cellsY;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = Count;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellsY = Count;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the axis then counts as
            // unlimited.
            cellsX = cellSize.x + spacing.x <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.x - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            cellsY = cellSize.y + spacing.y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.y - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
        }

        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // These count the cells in use, not those that would fit, so alignment works on the
            // real block: 5 children at 3 per row use 3 by 2.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }

        var required = new Vector2(actualX * cellSize.x + (actualX - 1) * spacing.x, actualY * cellSize.y + (actualY - 1) * spacing.y);
        float startX = GetStartOffset(0, required.x);
        float startY = GetStartOffset(1, required.y);
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirroring stays within the used cells: with 3 columns, column 0 becomes column 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.x + spacing.x) * x, cellSize.x);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.y + spacing.y) * y, cellSize.y);
        }
    }
}
