using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left; a fixed number of columns, or as many as fit
/// when <see cref="ColumnCount"/> is 0. The block of cells sits in the rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 _cellSize = new(100f, 100f);
    [SerializeField]
    private Vector2 _spacing;
    [SerializeField]
    private int _columnCount;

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

    public int ColumnCount
    {
        get => _columnCount;
        set => Set(ref _columnCount, Math.Max(0, value));
    }

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        var count = children.Count;
        var fitting = (int)MathF.Floor((inner.X + _spacing.X) / MathF.Max(1f, _cellSize.X + _spacing.X));
        var columns = Math.Min(count, _columnCount > 0 ? _columnCount : Math.Max(1, fitting));
        var rows = (count + columns - 1) / columns;
        var block = new Vector2(
            (columns * _cellSize.X) + ((columns - 1) * _spacing.X),
            (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y));
        var start = (inner - block) * AnchorFractions.Of(ChildAlignment);
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(
                children[i],
                Padding.Left + start.X + (column * (_cellSize.X + _spacing.X)),
                Padding.Top + start.Y + (row * (_cellSize.Y + _spacing.Y)),
                _cellSize.X,
                _cellSize.Y);
        }
    }
}
