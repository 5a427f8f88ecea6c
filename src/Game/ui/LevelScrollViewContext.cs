namespace Plonkaroo.Game.UI;

/// <summary>
/// The level carousel's shared state. With <see cref="OnSelected"/> set, every write of the index calls it,
/// changed or not; otherwise a changed index goes to <see cref="CarouselContext{TCell}.OnSelectedIndexChanged"/>.
/// </summary>
public sealed class LevelScrollViewContext : CarouselContext<LevelScrollViewCell>
{
    public Action<int>? OnSelected;

    public override int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            var changed = value != selectedIndex;
            selectedIndex = value;
            if (OnSelected != null)
            {
                OnSelected(value);
            }
            else if (changed)
            {
                OnSelectedIndexChanged?.Invoke(value);
            }
        }
    }
}
