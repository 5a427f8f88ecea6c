namespace Plonkaroo.Game.UI;

/// <summary>The settings: sound, music, the two volumes and fullscreen; its controls store themselves.</summary>
public sealed class PopupSetting : AnimationPopup
{
}
