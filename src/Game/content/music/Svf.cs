using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff moves, with low, band and high outputs.</summary>
internal struct Svf
{
    private float m_Ic1;
    private float m_Ic2;
    private float m_A1;
    private float m_A2;
    private float m_A3;
    private float m_K;

    /// <summary>Resonance 0..1; cutoffs past 0.45 of the sample rate are held there.</summary>
    public void Set(float cutoff, float resonance, float sampleRate)
    {
        var fc = Math.Clamp(cutoff, 15f, 0.45f * sampleRate);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        m_K = 2f - (2f * Math.Clamp(resonance, 0f, 0.97f));
        m_A1 = 1f / (1f + (g * (g + m_K)));
        m_A2 = g * m_A1;
        m_A3 = g * m_A2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        Tick(x, out _, out var low);
        return low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(float x)
    {
        Tick(x, out var band, out _);
        return band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x)
    {
        Tick(x, out var band, out var low);
        return x - (m_K * band) - low;
    }

    /// <summary>Zeroes a state that has decayed into denormals, which would slow every later sample.</summary>
    public void Flush()
    {
        if (MathF.Abs(m_Ic1) < 1e-15f)
        {
            m_Ic1 = 0f;
        }
        if (MathF.Abs(m_Ic2) < 1e-15f)
        {
            m_Ic2 = 0f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Tick(float x, out float band, out float low)
    {
        var v3 = x - m_Ic2;
        band = (m_A1 * m_Ic1) + (m_A2 * v3);
        low = m_Ic2 + (m_A2 * m_Ic1) + (m_A3 * v3);
        m_Ic1 = (2f * band) - m_Ic1;
        m_Ic2 = (2f * low) - m_Ic2;
    }
}
