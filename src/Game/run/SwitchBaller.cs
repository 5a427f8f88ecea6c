namespace Plonkaroo.Game.Run;

/// <summary>The portal to the gravity-flipping roller.</summary>
public sealed class SwitchBaller : SwitchModeBase
{
    public override void Switch() => SwitchMode<Baller>();
}
