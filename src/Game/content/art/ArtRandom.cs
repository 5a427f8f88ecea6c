namespace Plonkaroo.Game.Content.Art;

/// <summary>A small seeded generator (SplitMix64), so the art comes out the same on every machine.</summary>
public sealed class ArtRandom(ulong seed)
{
    private ulong m_State = seed;

    private ulong NextBits()
    {
        var z = m_State += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>An integer in [0, count).</summary>
    public int Below(int count) => (int)((NextBits() >> 33) % (ulong)count);
}
