using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Portals, pads and the other things a run passes through.</summary>
public sealed class TriggerArt
{
    public required IReadOnlyDictionary<CharacterKind, Sprite> ModePortals { get; init; }

    public required IReadOnlyDictionary<CameraPortalKind, Sprite> CameraPortals { get; init; }

    public required Sprite LaunchPad { get; init; }

    public required Sprite AutoJumpOrb { get; init; }

    public required Sprite SavePointUnlit { get; init; }

    /// <summary>Drawn to lie exactly over the unlit one, so fading it in lights the save point.</summary>
    public required Sprite SavePointLit { get; init; }

    public required Sprite Star { get; init; }

    public required Sprite FinishGate { get; init; }
}
