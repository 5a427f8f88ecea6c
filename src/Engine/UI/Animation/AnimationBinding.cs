namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// One curve of a clip and what it drives: a property of the object at a child path ("Root/Icon", "" for the
/// player's own object). Paths are relative so a clip works on every copy of a template.
/// </summary>
[Serializable]
public sealed class AnimationBinding
{
    public string Path = string.Empty;

    public AnimatedProperty Property;

    public AnimationCurve Curve = new();
}
