namespace Plonkaroo.Engine.UI.Animation;

/// <summary>A clip registered with a player under a name.</summary>
[Serializable]
public sealed class NamedClip
{
    public string Name = string.Empty;

    public AnimationClip? Clip;
}
