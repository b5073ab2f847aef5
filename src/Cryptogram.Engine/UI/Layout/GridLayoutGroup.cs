using System.Numerics;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, filling rows (or columns) from
/// <see cref="StartCorner"/>. Every child is sized to the cell. The block of cells is aligned
/// inside the padded rectangle by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set => Set(ref field, value); } = new(100, 100);
    public Vector2 Spacing { get; set => Set(ref field, value); }
    public GridCorner StartCorner { get; set => Set(ref field, value); }
    public GridAxis StartAxis { get; set => Set(ref field, value); }
    public GridConstraint Constraint { get; set => Set(ref field, value); }

    /// <summary>Columns or rows when the constraint fixes one of them; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = ConstraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, ConstraintCount);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        float step = CellSize.X + Spacing.X;
        SetLayoutInputForAxis(
            Padding.Horizontal + step * minColumns - Spacing.X,
            Padding.Horizontal + step * preferredColumns - Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, ConstraintCount),
            GridConstraint.FixedRowCount => ConstraintCount,
            _ => CeilDiv(count, FittingCells(0)),
        };
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    /// <summary>Sizes every child to the cell on the horizontal pass.</summary>
    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++) ChildPlacement.Resize(children[i], CellSize);
    }

    /// <summary>
    /// Places the cells on the vertical pass, once the grid's own width is known. Positions along x are
    /// set here too: they change no sizes, so nothing that depends on widths is disturbed.
    /// </summary>
    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int count = children.Count;
        if (count == 0) return;

        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = ConstraintCount;
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = ConstraintCount;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = FittingCells(0);
                cellsY = FittingCells(1);
                break;
        }

        int perLine, usedX, usedY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            usedX = Math.Clamp(cellsX, 1, count);
            usedY = Constraint == GridConstraint.FixedRowCount ? Math.Min(cellsY, count) : Math.Clamp(cellsY, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = cellsY;
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = Constraint == GridConstraint.FixedColumnCount ? Math.Min(cellsX, count) : Math.Clamp(cellsX, 1, CeilDiv(count, perLine));
        }

        float startX = StartOffset(0, usedX * CellSize.X + (usedX - 1) * Spacing.X);
        float startY = StartOffset(1, usedY * CellSize.Y + (usedY - 1) * Spacing.Y);
        bool fromRight = (int)StartCorner % 2 == 1;
        bool fromBottom = (int)StartCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int x = StartAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            ChildPlacement.Place(children[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X, 1f);
            ChildPlacement.Place(children[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y, 1f);
        }
    }

    /// <summary>How many cells fit across the padded rectangle along an axis (at least 1).</summary>
    private int FittingCells(int axis)
    {
        float step = CellSize[axis] + Spacing[axis];
        if (step <= 0) return int.MaxValue;
        float inner = Transform.Size[axis] - PaddingOnAxis(axis);
        return Math.Max(1, (int)MathF.Floor((inner + Spacing[axis] + 0.001f) / step));
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? a : a / b + (a % b > 0 ? 1 : 0);
}
