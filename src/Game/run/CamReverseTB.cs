namespace Plonkaroo.Game.Run;

/// <summary>The camera portal that turns the view upside down.</summary>
public sealed class CamReverseTB : SwitchModeBase
{
    public override void Switch() => SwitchCamera(CameraMode.CornerTopLeft);
}
