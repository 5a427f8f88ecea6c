namespace Plonkaroo.Game.Run;

/// <summary>The camera portal that mirrors the view both ways.</summary>
public sealed class CamReverseXZ : SwitchModeBase
{
    public override void Switch() => SwitchCamera(CameraMode.CornerTopRight);
}
