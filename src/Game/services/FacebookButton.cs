using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A menu button that sends the player to the game's page on the social network.</summary>
public sealed class FacebookButton : BaseAnimation
{
    protected override void Action() => LinkActions.Facebook(SceneObject.Name);
}
