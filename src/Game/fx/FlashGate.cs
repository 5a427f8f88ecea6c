using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Fx;

/// <summary>
/// Lets a flashing thing change every frame, or, with reduce flashing on, at most
/// <see cref="ComfortSettings.MaxChangesPerSecond"/> times a second; in between it holds what it shows.
/// </summary>
public sealed class FlashGate
{
    private const float MinGap = 1f / ComfortSettings.MaxChangesPerSecond;

    // a hair under the gap, so the frame that lands exactly on it is not pushed to the next
    private const float Tolerance = 1e-4f;

    private float m_LastChange = float.NegativeInfinity;

    /// <summary>True when the caller may change what it shows at <paramref name="time"/> seconds; a true is counted as a change.</summary>
    public bool Allow(float time)
    {
        if (!ComfortSettings.ReduceFlashing)
        {
            return true;
        }
        if (time - m_LastChange < MinGap - Tolerance)
        {
            return false;
        }
        m_LastChange = time;
        return true;
    }
}
