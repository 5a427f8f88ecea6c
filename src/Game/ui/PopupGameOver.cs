namespace Plonkaroo.Game.UI;

/// <summary>Shown after a death. Its buttons, the revive and the stored percentage come with the in-run popups.</summary>
public sealed class PopupGameOver : Popup
{
}
