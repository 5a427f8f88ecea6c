using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle less the padding. A change of a setting marks it
/// dirty; so does a child added, removed, activated, deactivated or resized, or its own rectangle changing, which
/// it notices from a cheap signature of them. The layout pass places the children again only then.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField]
    private Padding _padding;
    [SerializeField]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();
    private bool _dirty = true;
    private int _signature;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>How many times the children were placed; tests read it to see that a steady frame places nothing.</summary>
    public int LayoutCount { get; private set; }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void SetDirty() => _dirty = true;

    /// <summary>Places the children when something changed; true when it did.</summary>
    public bool LayoutIfDirty()
    {
        var signature = Signature();
        if (!_dirty && signature == _signature)
        {
            return false;
        }
        _dirty = false;
        ActiveChildren(_children);
        if (_children.Count > 0)
        {
            Arrange(_children, InnerSize(RectTransform.CanvasRect));
        }
        _children.Clear();
        LayoutCount++;
        // placing the children changes their revisions: take the signature of the placed state
        _signature = Signature();
        return true;
    }

    /// <summary>Places the active children that have a rect transform (at least one) in the rectangle less the padding.</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children, System.Numerics.Vector2 inner);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>The rectangle's size less the padding.</summary>
    private System.Numerics.Vector2 InnerSize(UiRect rect) =>
        new(rect.Width - _padding.Left - _padding.Right, rect.Height - _padding.Top - _padding.Bottom);

    /// <summary>Puts a child's top left corner at an offset (x right, y down) from this rectangle's top left, with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        child.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        child.Pivot = new System.Numerics.Vector2(0f, 1f);
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        child.AnchoredPosition = new System.Numerics.Vector2(x, -y);
    }

    private void ActiveChildren(List<RectTransform> into)
    {
        into.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                into.Add(rect);
            }
        }
    }

    protected internal override void OnEnable()
    {
        _dirty = true;
        GameHost.RequireCurrent().Ui.AddLayoutGroup(this);
    }

    protected internal override void OnDisable() => GameHost.Current?.Ui.RemoveLayoutGroup(this);

    private int Signature()
    {
        var rect = RectTransform.CanvasRect;
        var hash = new HashCode();
        hash.Add(rect);
        var children = Transform.Children;
        hash.Add(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child));
            hash.Add(child.ActiveSelf);
            hash.Add(child.GetComponent<RectTransform>()?.Revision ?? -1);
        }
        return hash.ToHashCode();
    }
}
