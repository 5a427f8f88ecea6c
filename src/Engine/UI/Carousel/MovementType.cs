namespace Plonkaroo.Engine.UI.Carousel;

/// <summary>What happens at the ends of the data.</summary>
public enum MovementType
{
    /// <summary>No ends: the scroll position runs on for ever and indices wrap (a looping carousel).</summary>
    Unrestricted,

    /// <summary>Drags past an end stretch with resistance and spring back.</summary>
    Elastic,

    /// <summary>The position never leaves the first to last index.</summary>
    Clamped,
}
