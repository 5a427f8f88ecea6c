namespace Plonkaroo.Engine.UI.Animation;

/// <summary>The single value a curve drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    AnchoredPositionX,
    AnchoredPositionY,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>Degrees about the z axis, the only rotation a UI element has.</summary>
    RotationZ,

    /// <summary>The opacity of the target's canvas group.</summary>
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
