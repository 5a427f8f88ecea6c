namespace Plonkaroo.Game.Run;

/// <summary>The portal to the jumper.</summary>
public sealed class SwitchPlayer : SwitchModeBase
{
    public override void Switch() => SwitchMode<Player>();
}
