namespace Plonkaroo.Game.UI;

/// <summary>Shown while the run is paused. Its buttons come with the in-run popups.</summary>
public sealed class PopupGamePause : Popup
{
}
