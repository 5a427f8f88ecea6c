using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples, mono or stereo, at any rate (the mixer resamples). A deferred clip
/// makes its samples the first time they are read: a run no one hears only moves its sources on by the clip's
/// length and never needs them. When that length is given up front, asking it renders nothing either.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly object _renderLock = new();
    private Func<float[]>? _render;
    private float[]? _samples;
    private int _frames;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(channels, sampleRate);
        CheckWhole(samples, channels);
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        _frames = samples.Length / channels;
    }

    private AudioClip(string name, int channels, int sampleRate, int frames, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        Check(channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _frames = frames;
        _render = render;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first read; its length is asked of them then too.</summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, Func<float[]> render) =>
        new(name, channels, sampleRate, -1, render);

    /// <summary>
    /// A clip of a known <paramref name="frames"/> whose samples <paramref name="render"/> makes on first read; a
    /// render of another length is a fault of the renderer and throws.
    /// </summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, int frames, Func<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new(name, channels, sampleRate, frames, render);
    }

    /// <summary>Interleaved samples (L, R, L, R… for stereo).</summary>
    public float[] Samples => _samples ?? Render();

    /// <summary>False while a deferred clip's samples are still to be made.</summary>
    public bool IsRendered => _samples is not null;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _frames >= 0 ? _frames : Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    private float[] Render()
    {
        lock (_renderLock)
        {
            if (_samples is null)
            {
                var samples = _render!() ?? throw new InvalidOperationException($"audio clip '{Name}': the render made no samples");
                CheckWhole(samples, Channels);
                if (_frames >= 0 && samples.Length != _frames * Channels)
                {
                    throw new InvalidOperationException($"audio clip '{Name}': {_frames} frames were promised and {samples.Length / Channels} rendered");
                }
                _frames = samples.Length / Channels;
                _samples = samples;
                _render = null;
            }
            return _samples;
        }
    }

    private static void Check(int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip is mono or stereo.");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
    }

    private static void CheckWhole(float[] samples, int channels)
    {
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }
    }
}
