using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A menu button that sends the player to the publisher's other games in the store.</summary>
public sealed class MoreGame : BaseAnimation
{
    protected override void Action() => LinkActions.MoreGames(SceneObject.Name);
}
