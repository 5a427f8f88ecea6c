using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The coefficients of a state-variable filter (trapezoidal form): stable while its cutoff moves, with low, band and
/// high outputs. The state is kept apart in <see cref="SvfState"/>, so the channels of a stereo pair share one set
/// and a loop over both keeps everything in registers.
/// </summary>
internal readonly struct Svf
{
    private readonly float m_A1;
    private readonly float m_A2;
    private readonly float m_A3;
    private readonly float m_K;
    private readonly float m_Keep1;
    private readonly float m_Keep2;

    /// <summary>Resonance 0..1; cutoffs past 0.45 of the sample rate are held there.</summary>
    public Svf(float cutoff, float resonance, float sampleRate)
    {
        var fc = Math.Clamp(cutoff, 15f, 0.45f * sampleRate);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        m_K = 2f - (2f * Math.Clamp(resonance, 0f, 0.97f));
        m_A1 = 1f / (1f + (g * (g + m_K)));
        m_A2 = g * m_A1;
        m_A3 = g * m_A2;
        m_Keep1 = (2f * m_A1) - 1f;
        m_Keep2 = 1f - (2f * m_A3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(ref SvfState state, float x)
    {
        Tick(ref state, x, out _, out var low);
        return low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(ref SvfState state, float x)
    {
        Tick(ref state, x, out var band, out _);
        return band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(ref SvfState state, float x)
    {
        Tick(ref state, x, out var band, out var low);
        return x - (m_K * band) - low;
    }

    /// <summary>Low-passes a run of samples in place; see <see cref="InPlace"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowInPlace(ref SvfState state, Span<float> samples) => InPlace(ref state, samples, false);

    /// <summary>High-passes a run of samples in place; see <see cref="InPlace"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighInPlace(ref SvfState state, Span<float> samples) => InPlace(ref state, samples, true);

    /// <summary>
    /// Filters a run in place, two samples at a time: the state jumps two samples in one step, which halves the
    /// chain each sample waits on, and the state between is worked out beside it for the second output. Inlined,
    /// so the choice of output is settled at compile time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void InPlace(ref SvfState state, Span<float> samples, bool high)
    {
        var keep1 = m_Keep1;
        var keep2 = m_Keep2;
        var twoA2 = m_A2 + m_A2;
        var twoA3 = m_A3 + m_A3;
        // one step is s' = M·s + B·x with M = [keep1 -2a2; 2a2 keep2] and B = [2a2; 2a3]; two are M²·s + M·B·x0 + B·x1
        var m11 = (keep1 * keep1) - (twoA2 * twoA2);
        var m12 = -twoA2 * (keep1 + keep2);
        var m21 = twoA2 * (keep1 + keep2);
        var m22 = (keep2 * keep2) - (twoA2 * twoA2);
        var b1 = (keep1 * twoA2) - (twoA2 * twoA3);
        var b2 = (twoA2 * twoA2) + (keep2 * twoA3);
        var ic1 = state.Ic1;
        var ic2 = state.Ic2;
        var i = 0;
        for (; i + 1 < samples.Length; i += 2)
        {
            var x0 = samples[i];
            var x1 = samples[i + 1];
            samples[i] = Output(x0, ic1, ic2, high);
            var mid1 = MathF.FusedMultiplyAdd(keep1, ic1, MathF.FusedMultiplyAdd(-twoA2, ic2, twoA2 * x0));
            var mid2 = MathF.FusedMultiplyAdd(twoA2, ic1, MathF.FusedMultiplyAdd(keep2, ic2, twoA3 * x0));
            samples[i + 1] = Output(x1, mid1, mid2, high);
            var next1 = MathF.FusedMultiplyAdd(m11, ic1, MathF.FusedMultiplyAdd(m12, ic2, MathF.FusedMultiplyAdd(b1, x0, twoA2 * x1)));
            ic2 = MathF.FusedMultiplyAdd(m21, ic1, MathF.FusedMultiplyAdd(m22, ic2, MathF.FusedMultiplyAdd(b2, x0, twoA3 * x1)));
            ic1 = next1;
        }
        state.Ic1 = ic1;
        state.Ic2 = ic2;
        if (i < samples.Length)
        {
            samples[i] = high ? High(ref state, samples[i]) : Low(ref state, samples[i]);
        }
    }

    // the low or high output of a sample from the state before it, as Tick works them out
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Output(float x, float ic1, float ic2, bool high)
    {
        var v3 = x - ic2;
        var low = ic2 + (m_A2 * ic1) + (m_A3 * v3);
        return high ? x - (m_K * ((m_A1 * ic1) + (m_A2 * v3))) - low : low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Tick(ref SvfState state, float x, out float band, out float low)
    {
        var ic1 = state.Ic1;
        var ic2 = state.Ic2;
        var v3 = x - ic2;
        band = (m_A1 * ic1) + (m_A2 * v3);
        low = ic2 + (m_A2 * ic1) + (m_A3 * v3);
        // the state update written out as two fused dot products: each sample waits on the one before, so the
        // shorter that chain, the faster the filter (the outputs above are not on it)
        var twoA2 = m_A2 + m_A2;
        state.Ic1 = MathF.FusedMultiplyAdd(m_Keep1, ic1, MathF.FusedMultiplyAdd(-twoA2, ic2, twoA2 * x));
        state.Ic2 = MathF.FusedMultiplyAdd(twoA2, ic1, MathF.FusedMultiplyAdd(m_Keep2, ic2, (m_A3 + m_A3) * x));
    }
}
