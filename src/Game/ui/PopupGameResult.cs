namespace Plonkaroo.Game.UI;

/// <summary>Shown after the level is passed. Stars, unlocking and the stored progress come with the in-run popups.</summary>
public sealed class PopupGameResult : Popup
{
}
