using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A menu button that hands the game's name and store link to the share dialog.</summary>
public sealed class Share : BaseAnimation
{
    protected override void Action() => LinkActions.Share();
}
