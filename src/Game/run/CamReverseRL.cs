namespace Plonkaroo.Game.Run;

/// <summary>The camera portal that mirrors the view left to right.</summary>
public sealed class CamReverseRL : SwitchModeBase
{
    public override void Switch() => SwitchCamera(CameraMode.CornerBottomRight);
}
