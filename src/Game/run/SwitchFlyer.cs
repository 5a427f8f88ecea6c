namespace Plonkaroo.Game.Run;

/// <summary>The portal to the flyer.</summary>
public sealed class SwitchFlyer : SwitchModeBase
{
    public override void Switch() => SwitchMode<Flyer>();
}
