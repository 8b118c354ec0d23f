using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Places the children in cells of one size, row by row from the top left, with spacing between
/// them; the number of columns is fixed or, when <see cref="ConstraintCount"/> is 0, as many as fit.
/// The block of cells sits by the child alignment in the room it leaves.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    /// <summary>Columns per row; 0 fits as many as the width allows (at least one).</summary>
    public int ConstraintCount;

    /// <summary>The number of columns used now.</summary>
    public int Columns(int childCount)
    {
        if (ConstraintCount > 0) return ConstraintCount;
        var rect = GetComponent<RectTransform>();
        var width = (rect?.Size.X ?? 0) - PaddingLeft - PaddingRight;
        var fit = (int)MathF.Floor((width + Spacing.X) / Math.Max(1e-3f, CellSize.X + Spacing.X));
        return Math.Max(1, Math.Min(fit, Math.Max(1, childCount)));
    }

    /// <summary>The top-left corner of cell <paramref name="index"/>, measured right and down from the padding corner.</summary>
    public Vector2 CellOffset(int index, int columns) =>
        new(PaddingLeft + index % columns * (CellSize.X + Spacing.X), PaddingTop + index / columns * (CellSize.Y + Spacing.Y));

    public override void Arrange()
    {
        var children = LayoutChildren();
        var columns = Columns(children.Count);
        // The block of cells sits in the room it leaves by the child alignment.
        var block = PreferredSize() - new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
        var shift = Vector2.Max(Vector2.Zero, InnerSize() - block) * AlignmentFractions();
        for (var i = 0; i < children.Count; i++)
        {
            var at = CellOffset(i, columns) + shift;
            Place(children[i], at.X, at.Y, CellSize);
        }
    }

    public override Vector2 PreferredSize()
    {
        var n = LayoutChildren().Count;
        var columns = Columns(n);
        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        var usedColumns = Math.Min(columns, n);
        return new Vector2(
            PaddingLeft + PaddingRight + usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X,
            PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }
}
