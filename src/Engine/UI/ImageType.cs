namespace Plonkaroo.Engine.UI;

public enum ImageType
{
    Simple = 0,

    /// <summary>Shows the part of the sprite and rectangle given by the fill method and amount.</summary>
    Filled = 1,

    /// <summary>A nine-patch: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced = 2,
}
