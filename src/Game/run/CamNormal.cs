namespace Plonkaroo.Game.Run;

/// <summary>The camera portal that turns the view back to normal.</summary>
public sealed class CamNormal : SwitchModeBase
{
    public override void Switch() => SwitchCamera(CameraMode.CornerBottomLeft);
}
