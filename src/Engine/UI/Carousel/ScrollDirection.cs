namespace Plonkaroo.Engine.UI.Carousel;

public enum ScrollDirection
{
    /// <summary>Dragging left moves towards higher indices.</summary>
    Horizontal,

    /// <summary>Dragging up moves towards higher indices.</summary>
    Vertical,
}
