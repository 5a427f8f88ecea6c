namespace Plonkaroo.Game.Run;

/// <summary>The portal to the zig-zagger.</summary>
public sealed class SwitchZigZager : SwitchModeBase
{
    public override void Switch() => SwitchMode<ZigZager>();
}
