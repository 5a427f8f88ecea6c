using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>The skin carousel's view.</summary>
public sealed class SkinScrollView : CarouselView<Skin, ScrollViewContext, SkinScrollViewCell>
{
}
