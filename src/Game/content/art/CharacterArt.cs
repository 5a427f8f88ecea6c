using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The skins of one movement mode, in shop order.</summary>
public sealed class CharacterArt
{
    public required CharacterKind Kind { get; init; }

    public required IReadOnlyList<Sprite> Skins { get; init; }

    public required IReadOnlyList<SkinLook> Looks { get; init; }

    /// <summary>
    /// Where the rider's centre sits, in world units from the character's centre (y up);
    /// zero for the modes that carry no rider.
    /// </summary>
    public Vector2 RiderSeat { get; init; }
}
