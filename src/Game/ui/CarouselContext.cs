namespace Plonkaroo.Game.UI;

/// <summary>
/// What a carousel's view, its cells and the screen share: the selected index and the callbacks. The view
/// sets <see cref="OnPressedCell"/>; the screen sets the rest.
/// </summary>
public abstract class CarouselContext<TCell>
    where TCell : class
{
    public int selectedIndex = -1;

    public Action<TCell>? OnPressedCell;

    public Action<int>? OnSelectedIndexChanged;

    public Action? OnBeginDrag;

    /// <summary>Stores the index and tells the screen as the kind of carousel asks.</summary>
    public abstract int SelectedIndex { get; set; }
}
