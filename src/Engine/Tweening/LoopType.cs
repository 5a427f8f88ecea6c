namespace Plonkaroo.Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play forward again.</summary>
    Restart,

    /// <summary>Play backward on every second loop (value and path tweens only).</summary>
    Yoyo,
}
