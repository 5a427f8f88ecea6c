using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A menu button that sends the player to this game's page in the store, to rate it.</summary>
public sealed class LikeButton : BaseAnimation
{
    protected override void Action() => LinkActions.Like();
}
