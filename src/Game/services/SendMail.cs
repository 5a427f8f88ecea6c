using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A menu button that opens a feedback mail to the makers.</summary>
public sealed class SendMail : BaseAnimation
{
    protected override void Action() => LinkActions.SendMail(SceneObject.Name);
}
