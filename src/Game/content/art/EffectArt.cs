using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Particle sprites, drawn white so a particle's colour tints them.</summary>
public sealed class EffectArt
{
    public required Sprite SoftDot { get; init; }

    public required Sprite Spark { get; init; }

    public required Sprite Shard { get; init; }

    public required Sprite Ring { get; init; }
}
