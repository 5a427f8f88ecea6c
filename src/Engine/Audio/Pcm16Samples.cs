namespace Plonkaroo.Engine.Audio;

/// <summary>Samples held as 16-bit values, read back exactly as the floats they stand for.</summary>
internal readonly ref struct Pcm16Samples : ISampleView
{
    private readonly ReadOnlySpan<short> _samples;

    public Pcm16Samples(ReadOnlySpan<short> samples)
    {
        _samples = samples;
    }

    public float this[int index] => _samples[index] * Pcm16Buffer.Scale;
}
