namespace Plonkaroo.Engine.UI.Animation;

/// <summary>A value at a time, in seconds of the clip.</summary>
public readonly record struct Keyframe(float Time, float Value);
