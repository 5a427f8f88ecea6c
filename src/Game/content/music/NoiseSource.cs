using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>White noise from a seeded xorshift, so a song renders the same every time.</summary>
internal struct NoiseSource
{
    private uint m_State;

    public NoiseSource(uint seed)
    {
        // xorshift never leaves zero
        m_State = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return ((int)x) * (1f / int.MaxValue);
    }

    /// <summary>Uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
