using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Run;

/// <summary>The finish gate: it carries its glow; the end of the level is the run controller's to detect, from the character's x.</summary>
public sealed class GateFinishedLevel : CheckPointBase
{
    public EffectActive? gateEffect;
}
