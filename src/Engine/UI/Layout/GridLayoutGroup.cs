/*
 * Arranges children in a grid whose cells ignore the children's own sizes.
 * CalculateLayoutInputHorizontal collects the children and reports a width from a column count,
 * then CalculateLayoutInputVertical reports a height from the rows those children need.
 * SetLayoutVertical does the placing on both axes, after the width and height of the group have
 * been set. The steps share the child list and totals kept by LayoutGroup, so they must run in the
 * order LayoutRebuilder uses.
 */
namespace GameEngine.UI;

/// <summary>Children in cells of one size, row by row or column by column from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    [SerializeField] private Corner _startCorner;
    [SerializeField] private Axis _startAxis;
    [SerializeField] private Vector2 _cellSize = new(100f, 100f);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private Constraint _constraint;
    [SerializeField] private int _constraintCount = 2;

    public Corner startCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    public Axis startAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public Vector2 cellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 spacing { get => _spacing; set => Set(ref _spacing, value); }

    public Constraint constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>
    /// Values below 1 are stored as 1, because the count is used as a divisor when rows or columns
    /// are worked out.
    /// </summary>
    public int constraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills rectChildren, so it has to come before the count is read.
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Integer division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                minColumns = preferredColumns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                // One column is the narrowest a flexible grid can be, while the preferred width
                // aims at a square: 10 children have a root of about 3.16 and so prefer 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column brings one spacing and the last one is taken off again: 3 columns of 100
        // with spacing 10 and no padding make 110 * 3 - 10 = 320. The flexible size of -1 is
        // negative, so LayoutUtility passes over it as no value.
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                rows = (count + _constraintCount - 1) / _constraintCount;
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // The number of columns depends on the width set in the horizontal pass, so this
                // must run after it. Adding one spacing makes up for the missing gap after the
                // last column: width 320, cell 100 and spacing 10 give 330 / 110 = 3 columns. The
                // extra 0.001 keeps float rounding from losing a column that fits exactly.
                var width = rectTransform.rect.width;
                var columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = (count + columns - 1) / columns;
                break;
        }
        var height = padding.vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>
    /// Nothing is placed here, because SetLayoutVertical sets both axes once the height is known
    /// too.
    /// </summary>
    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
        var children = rectChildren;
        var count = children.Count;
        if (count == 0) return;
        var size = rectTransform.rect.size;
        int columns, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (count + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                columns = (count + rows - 1) / rows;
                break;
            default:
                columns = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }
        // A line runs along the start axis: a row when horizontal, a column when vertical. With 7
        // children and 3 per line there are 3 lines, the last holding one child.
        var perLine = _startAxis == Axis.Horizontal ? columns : rows;
        var lines = (count + perLine - 1) / perLine;
        // Capping the counts by what the children can fill lets the alignment work on the occupied
        // block and not on empty cells. Two children in a row with room for 5 columns use 2
        // columns, so a centred grid centres those 2.
        var usedColumns = _startAxis == Axis.Horizontal ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, lines);
        var usedRows = _startAxis == Axis.Horizontal ? Math.Clamp(rows, 1, lines) : Math.Clamp(rows, 1, count);
        var required = new Vector2(usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // The corner's number holds two flags: odd values are on the right, 2 and 3 are at the
        // bottom. LowerRight is 3, so both flips apply.
        var flipX = (int)_startCorner % 2 == 1;
        var flipY = (int)_startCorner / 2 == 1;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            // Mirrors the cell inside the used block, so with 3 used columns index 0 becomes 2 and
            // filling starts from the opposite side.
            if (flipX) x = usedColumns - 1 - x;
            if (flipY) y = usedRows - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// Marks the layout only when the value differs, so assigning the same value again queues no
    /// rebuild.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
