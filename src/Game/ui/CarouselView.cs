using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.UI.Carousel;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A looping carousel over a list: the controller's position places the cells, the index a drag snaps to
/// becomes the selection, and a pressed cell is scrolled to.
/// </summary>
public abstract class CarouselView<TItem, TContext, TCell> : LoopScrollView<TItem, TContext>
    where TContext : CarouselContext<TCell>
    where TCell : LoopScrollViewCell<TItem, TContext>
{
    public ScrollPositionController? scrollPositionController;

    /// <summary>Seconds of an animated scroll to a cell.</summary>
    public float scrollToDuration = 0.35f;

    private Action<float>? m_UpdatePosition;
    private Action<int>? m_HandleItemSelected;
    private Action<TCell>? m_OnPressedCell;
    private Action? m_DragReport;
    private bool m_Wired;

    protected override void Awake() => Wire();

    /// <summary>Hands the view the list and the context; the cells show it at once.</summary>
    public void UpdateData(IReadOnlyList<TItem> list, TContext context)
    {
        Wire();
        context.OnPressedCell = m_OnPressedCell ??= OnPressedCell;
        if (scrollPositionController != null && context.OnBeginDrag != null && !ReferenceEquals(m_DragReport, context.OnBeginDrag))
        {
            // a screen hands the same context over again on every tab: its drag report is added once
            m_DragReport = context.OnBeginDrag;
            scrollPositionController.OnDragStarted(m_DragReport);
        }
        SetContext(context);
        if (scrollPositionController != null)
        {
            scrollPositionController.DataCount = list.Count;
        }
        UpdateContents(list);
    }

    /// <summary>Scrolls to the cell and makes it the selected one.</summary>
    public void UpdateSelection(int index)
    {
        scrollPositionController?.ScrollTo(index, scrollToDuration);
        if (Context != null)
        {
            Context.SelectedIndex = index;
        }
        Refresh();
    }

    /// <summary>Wraps the index into the list (below 0 the last, past the end the first) and scrolls to it; false on an empty list.</summary>
    public bool SelectCell(int index)
    {
        var count = Items.Count;
        if (count == 0)
        {
            return false;
        }
        index = Wrap(index, count);
        Log.Info("SelectCell: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateSelection(index);
        return true;
    }

    public static int Wrap(int index, int count) => index < 0 ? count - 1 : index >= count ? 0 : index;

    private void HandleItemSelected(int index)
    {
        if (Context != null)
        {
            Context.SelectedIndex = index;
        }
        Refresh();
    }

    private void OnPressedCell(TCell cell) => UpdateSelection(cell.DataIndex);

    private void Wire()
    {
        if (m_Wired || scrollPositionController == null)
        {
            return;
        }
        m_Wired = true;
        scrollPositionController.OnValueChanged(m_UpdatePosition ??= UpdatePosition);
        scrollPositionController.OnSelectionChanged(m_HandleItemSelected ??= HandleItemSelected);
    }
}
