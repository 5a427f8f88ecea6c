namespace Plonkaroo.Game.UI;

/// <summary>The menu's panel of buttons; what each button does is set where the menu is built.</summary>
public sealed class PopupMenu : TweenPopup
{
}
