using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Carousel;

/// <summary>
/// One cell of a <see cref="LoopScrollView{TItemData, TContext}"/>: shows one item, placed by a position from 0
/// (one end of the view) through 0.5 (the middle) to 1 (the other end).
/// </summary>
public abstract class LoopScrollViewCell<TItemData, TContext> : Behaviour
    where TContext : class
{
    /// <summary>The index in the data of the item shown; -1 before the first.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The object shared by the view and all its cells; null until the view is given one.</summary>
    public TContext? Context { get; internal set; }

    public bool IsVisible => SceneObject.ActiveSelf;

    public virtual void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Shows an item; called when the cell starts showing another one and when the data is refreshed.</summary>
    public abstract void UpdateContent(TItemData itemData);

    /// <summary>Places the cell; called whenever the scroll position moves while it is visible.</summary>
    public abstract void UpdatePosition(float position);
}
