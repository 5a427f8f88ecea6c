namespace Plonkaroo.Game.UI;

/// <summary>The skin carousel's shared state: a write of the index tells the screen only when it changed.</summary>
public sealed class ScrollViewContext : CarouselContext<SkinScrollViewCell>
{
    public override int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value == selectedIndex)
            {
                return;
            }
            selectedIndex = value;
            OnSelectedIndexChanged?.Invoke(value);
        }
    }
}
