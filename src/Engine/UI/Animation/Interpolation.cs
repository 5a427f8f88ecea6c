namespace Plonkaroo.Engine.UI.Animation;

/// <summary>How a curve moves from one keyframe to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,

    /// <summary>Eases in and out of every key (smoothstep), so a pose settles without a jolt.</summary>
    Smooth,
}
