using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples, mono or stereo, at any rate (the mixer resamples).</summary>
public sealed class AudioClip : DataAsset
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip is mono or stereo.");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>Interleaved samples (L, R, L, R… for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);
}
