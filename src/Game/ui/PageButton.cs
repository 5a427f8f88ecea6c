using Plonkaroo.Engine.UI.ScrollSnap;

namespace Plonkaroo.Game.UI;

/// <summary>Turns the level grid's pager a page back or on.</summary>
public sealed class PageButton : BaseAnimation
{
    public HorizontalScrollSnap? scrollSnap;
    public int step = 1;

    protected override void Action() => scrollSnap?.GoToScreen(scrollSnap.CurrentPage + step);
}
