namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// Where an animator is: the state, and its time in lengths of the state's clip (past 1 when a looping clip
/// has come round; a clip of length 0 reads 0).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
