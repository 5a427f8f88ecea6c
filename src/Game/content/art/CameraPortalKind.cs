namespace Plonkaroo.Game.Content.Art;

/// <summary>The camera portals: the plain view and its three mirrorings.</summary>
public enum CameraPortalKind
{
    Normal,
    MirrorRightLeft,
    MirrorTopBottom,
    MirrorBoth,
}
