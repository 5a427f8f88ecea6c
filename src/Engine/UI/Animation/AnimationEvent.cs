namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// A call at a time of a clip: a parameterless method of that name on the behaviours of the playing object
/// (any access level), and/or a callback.
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float Time;

    public string FunctionName = string.Empty;

    /// <summary>When set and no behaviour has the method, the call is logged as missing.</summary>
    public bool RequireReceiver = true;

    [NonSerialized]
    public Action? Callback;
}
