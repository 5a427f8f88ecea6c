using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Services;

/// <summary>The promotion list: the promoted games and the switch that turns the promotion on.</summary>
public sealed class PromoJson : JsonWrapper<GamePromo>
{
    public bool enable;
}
