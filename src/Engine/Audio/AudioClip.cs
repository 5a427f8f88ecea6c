using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved samples, mono or stereo, at any rate (the mixer resamples), held as floats or, for
/// long music, as 16-bit samples outside the collected heap (<see cref="Pcm16Buffer"/>), half the size. A deferred
/// clip makes its samples the first time they are read: a run no one hears only moves its sources on by the
/// clip's length and never needs them. When that length is given up front, asking it renders nothing either.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly object _renderLock = new();
    private Func<float[]>? _render;
    private Func<Pcm16Buffer>? _renderPcm16;
    private float[]? _samples;
    private Pcm16Buffer? _pcm16;
    private int _frames;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(channels, sampleRate);
        CheckWhole(samples.Length, channels);
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        _frames = samples.Length / channels;
    }

    private AudioClip(string name, int channels, int sampleRate, int frames, Func<float[]>? render, Func<Pcm16Buffer>? renderPcm16)
    {
        Check(channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _frames = frames;
        _render = render;
        _renderPcm16 = renderPcm16;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first read; its length is asked of them then too.</summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new(name, channels, sampleRate, -1, render, null);
    }

    /// <summary>
    /// A clip of a known <paramref name="frames"/> whose samples <paramref name="render"/> makes on first read; a
    /// render of another length is a fault of the renderer and throws.
    /// </summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, int frames, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new(name, channels, sampleRate, frames, render, null);
    }

    /// <summary>As <see cref="Deferred(string, int, int, int, Func{float[]})"/>, for a render into quantised 16-bit samples.</summary>
    public static AudioClip DeferredPcm16(string name, int channels, int sampleRate, int frames, Func<Pcm16Buffer> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new(name, channels, sampleRate, frames, null, render);
    }

    /// <summary>Interleaved samples (L, R, L, R… for stereo) of a clip held as floats; a 16-bit clip throws (see <see cref="ToFloats"/>).</summary>
    public float[] Samples
    {
        get
        {
            Render();
            return _samples ?? throw new InvalidOperationException($"audio clip '{Name}' holds 16-bit samples");
        }
    }

    /// <summary>True for a clip held as 16-bit samples (rendered yet or not).</summary>
    public bool IsPcm16 => _renderPcm16 is not null || _pcm16 is not null;

    /// <summary>False while a deferred clip's samples are still to be made.</summary>
    public bool IsRendered => _samples is not null || _pcm16 is not null;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _frames >= 0 ? _frames : Render();

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    /// <summary>A copy of the samples as floats, whichever way they are held: for tools and tests, never a frame's work.</summary>
    public float[] ToFloats()
    {
        Render();
        if (_samples is not null)
        {
            return (float[])_samples.Clone();
        }
        var pcm = _pcm16!.Samples;
        var floats = GC.AllocateUninitializedArray<float>(pcm.Length);
        for (var i = 0; i < pcm.Length; i++)
        {
            floats[i] = pcm[i] * Pcm16Buffer.Scale;
        }
        return floats;
    }

    /// <summary>The samples as they are held, rendering them first if need be: exactly one of the two is set.</summary>
    internal void Read(out float[]? floats, out Pcm16Buffer? pcm16)
    {
        Render();
        floats = _samples;
        pcm16 = _pcm16;
    }

    // makes a deferred clip's samples and returns the frames
    private int Render()
    {
        if (IsRendered)
        {
            return _frames;
        }
        lock (_renderLock)
        {
            if (!IsRendered)
            {
                // the length is set before the samples are published: a reader outside the lock that sees them sees it
                if (_render is not null)
                {
                    var samples = _render() ?? throw new InvalidOperationException($"audio clip '{Name}': the render made no samples");
                    _frames = CheckRendered(samples.Length);
                    _samples = samples;
                }
                else
                {
                    var pcm16 = _renderPcm16!() ?? throw new InvalidOperationException($"audio clip '{Name}': the render made no samples");
                    if (!pcm16.IsQuantised)
                    {
                        throw new InvalidOperationException($"audio clip '{Name}': the render left its samples unquantised");
                    }
                    _frames = CheckRendered(pcm16.Length);
                    _pcm16 = pcm16;
                }
                _render = null;
                _renderPcm16 = null;
            }
            return _frames;
        }
    }

    // the frames a render of this many samples makes, when that is what the clip can hold
    private int CheckRendered(int samples)
    {
        CheckWhole(samples, Channels);
        if (_frames >= 0 && samples != _frames * Channels)
        {
            throw new InvalidOperationException($"audio clip '{Name}': {_frames} frames were promised and {samples / Channels} rendered");
        }
        return samples / Channels;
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

    private static void CheckWhole(int samples, int channels)
    {
        if (samples % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }
    }
}
