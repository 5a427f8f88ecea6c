namespace Plonkaroo.Game.UI;

/// <summary>Closes the popup it sits in the way Escape does: that popup's own back action, else a hide through the stack.</summary>
public sealed class BackButton : BaseAnimation
{
    protected override void Action() => GetComponentInParent<Popup>()?.Back();
}
