namespace Plonkaroo.Game.Run;

/// <summary>How the main and background images are mirrored.</summary>
public enum CameraMode
{
    CornerBottomLeft = 0,
    CornerBottomRight = 1,
    CornerTopLeft = 2,
    CornerTopRight = 3,
}
