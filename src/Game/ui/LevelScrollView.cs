using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>The level carousel's view.</summary>
public sealed class LevelScrollView : CarouselView<SkinLevel, LevelScrollViewContext, LevelScrollViewCell>
{
}
