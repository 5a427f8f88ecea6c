namespace Plonkaroo.Game.UI;

/// <summary>The second page of the settings: reduce flashing, high-contrast hazards, the two timing offsets and the calibration.</summary>
public sealed class PopupComfort : AnimationPopup
{
}
