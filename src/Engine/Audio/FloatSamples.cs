/*
 * Lets a span of floats be read through ISampleView, without copying the samples.
 */
namespace Plonkaroo.Engine.Audio;

/// <summary>Samples held as floats.</summary>
internal readonly ref struct FloatSamples : ISampleView
{
    private readonly ReadOnlySpan<float> _samples;

    public FloatSamples(ReadOnlySpan<float> samples)
    {
        _samples = samples;
    }

    /// <summary>
    /// The span checks bounds: a negative or too large index throws.
    /// </summary>
    public float this[int index] => _samples[index];
}
