namespace Plonkaroo.Game.UI;

/// <summary>The level carousel's play button: the level under selection goes to the confirm popup, as a grid item's click does.</summary>
public sealed class CarouselPlayButton : BaseAnimation
{
    public LevelScroller? scroller;

    protected override void Action()
    {
        var context = scroller == null ? null : scroller.Context;
        if (context != null)
        {
            PopupConfirmPlay.Open(context.selectedIndex);
        }
    }
}
