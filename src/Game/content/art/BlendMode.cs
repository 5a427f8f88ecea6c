namespace Plonkaroo.Game.Content.Art;

/// <summary>How a fill combines with what the canvas already holds.</summary>
public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Light adds up; glows use it so they brighten instead of veiling.</summary>
    Add,

    /// <summary>Cuts the shape out of what is there; the paint's colour is ignored.</summary>
    Erase,
}
