/*
 * Resolves the sprite names for one level's tiles: the constructor copies the theme's block and
 * spike names once, while trigger and portal names, which don't depend on the theme, are looked up
 * in the kit's trigger art at each read.
 */
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>The names of the sprites a level's tiles show, taken from the art kit for the level's theme.</summary>
public sealed class LevelSprites
{
    private readonly TriggerArt m_Triggers;

    /// <summary>
    /// The theme must be a valid index into art.Themes; it isn't kept, so another theme needs a new
    /// instance.
    /// </summary>
    public LevelSprites(ArtKit art, int theme)
    {
        ArgumentNullException.ThrowIfNull(art);
        var look = art.Themes[theme];
        m_Triggers = art.Triggers;
        Block = look.Block.Name;
        Spike = look.Spike.Name;
        HalfSpike = look.HalfSpike.Name;
    }

    public string Block { get; }

    public string Spike { get; }

    public string HalfSpike { get; }

    public string LaunchPad => m_Triggers.LaunchPad.Name;

    public string AutoJumpOrb => m_Triggers.AutoJumpOrb.Name;

    public string SavePoint => m_Triggers.SavePointUnlit.Name;

    public string Star => m_Triggers.Star.Name;

    public string FinishGate => m_Triggers.FinishGate.Name;

    /// <summary>
    /// Portals are keyed by CharacterKind, so Tapper, for example, becomes TapFlyer; the fallback
    /// serves ZigZager and would also catch a newly added mode.
    /// </summary>
    public string ModePortal(MoveMode mode) => m_Triggers.ModePortals[mode switch
    {
        MoveMode.Player => CharacterKind.Jumper,
        MoveMode.Baller => CharacterKind.Roller,
        MoveMode.Flyer => CharacterKind.Flyer,
        MoveMode.Tapper => CharacterKind.TapFlyer,
        _ => CharacterKind.ZigZag,
    }].Name;

    /// <summary>
    /// The corner gives the mirroring: bottom right flips right-left, top left flips top-bottom,
    /// and the fallback, which takes CornerTopRight, flips both.
    /// </summary>
    public string CameraPortal(CameraMode mode) => m_Triggers.CameraPortals[mode switch
    {
        CameraMode.CornerBottomLeft => CameraPortalKind.Normal,
        CameraMode.CornerBottomRight => CameraPortalKind.MirrorRightLeft,
        CameraMode.CornerTopLeft => CameraPortalKind.MirrorTopBottom,
        _ => CameraPortalKind.MirrorBoth,
    }].Name;
}
