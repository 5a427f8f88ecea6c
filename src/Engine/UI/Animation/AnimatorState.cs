namespace Plonkaroo.Engine.UI.Animation;

/// <summary>A named state of an animator and the clip it plays.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = string.Empty;

    public AnimationClip? Clip;

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed = 1f;
}
