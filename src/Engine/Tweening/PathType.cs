namespace Plonkaroo.Engine.Tweening;

public enum PathType
{
    /// <summary>Straight segments between the way-points.</summary>
    Linear,

    /// <summary>A smooth curve through every way-point.</summary>
    CatmullRom,
}
