namespace Plonkaroo.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge.</summary>
    Vertical = 1,

    /// <summary>A pie from the top, clockwise.</summary>
    Radial360 = 2,
}
