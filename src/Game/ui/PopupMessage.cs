namespace Plonkaroo.Game.UI;

/// <summary>A fading message with its own title, text and button, as the scene that builds it sets them.</summary>
public sealed class PopupMessage : TweenPopup
{
}
