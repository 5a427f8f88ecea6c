namespace Plonkaroo.Engine.Rendering;

/// <summary>A small xorshift generator, so a seed always gives the same particles and nothing allocates.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        // splitmix the seed so neighbouring seeds start far apart and zero is a valid seed
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        _state = (uint)z | 1u;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (NextFloat() * 2f) - 1f;
}
