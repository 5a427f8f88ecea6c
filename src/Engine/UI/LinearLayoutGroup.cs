using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Children in one row or column with a gap between them, each keeping its own size unless the group controls
/// it: across the line a controlled child fills the rectangle, along it the controlled children share it equally.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float _spacing;
    [SerializeField]
    private bool _controlChildWidth;
    [SerializeField]
    private bool _controlChildHeight;

    /// <summary>The gap between neighbouring children, in canvas pixels.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    /// <summary>0 to lay the children along x, 1 along y (top down).</summary>
    protected abstract int Axis { get; }

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        var count = children.Count;
        var along = Axis;
        var across = 1 - along;
        var controlAlong = along == 0 ? _controlChildWidth : _controlChildHeight;
        var controlAcross = along == 0 ? _controlChildHeight : _controlChildWidth;
        var shared = MathF.Max(0f, (inner[along] - (_spacing * (count - 1))) / count);
        var total = _spacing * (count - 1);
        for (var i = 0; i < count; i++)
        {
            total += controlAlong ? shared : children[i].SizeDelta[along];
        }
        var fractions = AnchorFractions.Of(ChildAlignment);
        var cursor = (inner[along] - total) * fractions[along];
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            var size = child.SizeDelta;
            size[along] = controlAlong ? shared : size[along];
            size[across] = controlAcross ? inner[across] : size[across];
            var offset = Vector2.Zero;
            offset[along] = cursor;
            offset[across] = (inner[across] - size[across]) * fractions[across];
            PlaceChild(child, Padding.Left + offset.X, Padding.Top + offset.Y, size.X, size.Y);
            cursor += size[along] + _spacing;
        }
    }
}
