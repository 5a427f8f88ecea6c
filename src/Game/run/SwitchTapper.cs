namespace Plonkaroo.Game.Run;

/// <summary>The portal to the tap-flyer.</summary>
public sealed class SwitchTapper : SwitchModeBase
{
    public override void Switch() => SwitchMode<Tapper>();
}
