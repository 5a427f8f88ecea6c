namespace Plonkaroo.Engine.Tweening;

/// <summary>Runs every live tween of a host, scaled and unscaled.</summary>
public sealed class TweenEngine
{
    internal TweenEngine()
    {
    }

    /// <summary>Frame step 7.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
