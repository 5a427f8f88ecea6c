namespace Plonkaroo.Engine.UI.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Stops on the last frame.</summary>
    Once,

    Loop,

    /// <summary>Holds the last frame and keeps playing (an animator state stays in it).</summary>
    ClampForever,
}
