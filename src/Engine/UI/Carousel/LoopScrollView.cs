using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Carousel;

/// <summary>
/// Places copies of a cell template from a scroll position over a data list. The item at index i sits at
/// (i − position) × <see cref="CellInterval"/> + <see cref="ScrollOffset"/>; cells between 0 and 1 are shown and
/// told their position, the others hidden. Looping repeats the data on both sides. Cells are made once, as many as
/// can be visible, and reused; moving the position allocates nothing.
/// </summary>
public abstract class LoopScrollView<TItemData, TContext> : Behaviour
    where TContext : class
{
    private const float Edge = 0.0001f;

    /// <summary>A template carrying the cell behaviour.</summary>
    public SceneObject? CellPrefab;

    /// <summary>Parent of the cells; this object when unset.</summary>
    public Transform? CellContainer;

    /// <summary>Distance between neighbouring cells, as a fraction of the view (0.2 shows five).</summary>
    public float CellInterval = 0.2f;

    /// <summary>Where the item at the scroll position sits.</summary>
    public float ScrollOffset = 0.5f;

    public bool Loop;

    private readonly List<LoopScrollViewCell<TItemData, TContext>> _cells = new();
    private IReadOnlyList<TItemData> _items = Array.Empty<TItemData>();
    private float _position;

    public IReadOnlyList<TItemData> Items => _items;

    public TContext? Context { get; private set; }

    public float CurrentPosition => _position;

    public IReadOnlyList<LoopScrollViewCell<TItemData, TContext>> Cells => _cells;

    public void SetContext(TContext context)
    {
        Context = context;
        for (var i = 0; i < _cells.Count; i++)
        {
            _cells[i].Context = context;
        }
    }

    /// <summary>Takes a new data list and refreshes every visible cell's content.</summary>
    public void UpdateContents(IReadOnlyList<TItemData> items)
    {
        _items = items ?? Array.Empty<TItemData>();
        Place(forceContent: true);
    }

    public void UpdatePosition(float position)
    {
        _position = position;
        Place(forceContent: false);
    }

    /// <summary>Tells every visible cell its item again, for when the items or the context changed in place.</summary>
    public void Refresh() => Place(forceContent: true);

    private void Place(bool forceContent)
    {
        var count = _items.Count;
        if (count == 0 || CellInterval <= 0f)
        {
            HideAll();
            return;
        }
        var slots = (int)MathF.Ceiling(1f / CellInterval) + 1;
        EnsureCells(slots);
        var first = (int)MathF.Ceiling(_position - ((ScrollOffset + Edge) / CellInterval));
        for (var k = 0; k < _cells.Count; k++)
        {
            var index = first + k;
            var cell = _cells[Mod(index, _cells.Count)];
            var position = ((index - _position) * CellInterval) + ScrollOffset;
            if (k >= slots || position > 1f + Edge || (!Loop && (index < 0 || index >= count)))
            {
                cell.SetVisible(false);
                continue;
            }
            var dataIndex = Mod(index, count);
            if (!cell.IsVisible)
            {
                cell.SetVisible(true);
            }
            if (forceContent || cell.DataIndex != dataIndex)
            {
                cell.DataIndex = dataIndex;
                cell.UpdateContent(_items[dataIndex]);
            }
            cell.UpdatePosition(position);
        }
    }

    private void EnsureCells(int slots)
    {
        if (_cells.Count >= slots)
        {
            return;
        }
        if (CellPrefab is null)
        {
            throw new InvalidOperationException($"{SceneObject.Name}: the scroll view has no cell template");
        }
        var parent = CellContainer ?? Transform;
        while (_cells.Count < slots)
        {
            var copy = Instantiate(CellPrefab, parent);
            var cell = copy.GetComponent<LoopScrollViewCell<TItemData, TContext>>()
                ?? throw new InvalidOperationException($"{CellPrefab.Name} has no cell for this scroll view");
            cell.Context = Context;
            _cells.Add(cell);
        }
    }

    private void HideAll()
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            _cells[i].SetVisible(false);
        }
    }

    private static int Mod(int value, int count)
    {
        var m = value % count;
        return m < 0 ? m + count : m;
    }
}
