using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Mixes every sounding source into 44,100 Hz interleaved stereo: each clip resampled to the output rate, scaled by
/// its source's volume, summed, scaled by the master volume (changes glide across a chunk) and through the master
/// limiter, so the output never clips. Sources' time moves only here.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    // Rendering goes in chunks so a source's scratch buffer has a fixed size whatever the device asks for.
    private const int ChunkFrames = 1024;

    // Frame times arrive as floats (1/50 s is 881.99998 samples); rounding to a thousandth of a sample drops that
    // error so whole seconds of frames make whole seconds of samples.
    private const int FrameDigits = 3;

    private readonly List<AudioSource> _sources = new();
    private readonly float[] _sourceScratch = new float[ChunkFrames * Channels];
    private readonly SampleRing _output = new();
    private float[] _frameBuffer = Array.Empty<float>();
    private double _pendingFrames;
    private float _volume = 1f;
    private float _heardVolume = 1f;
    private readonly MasterLimiter _limiter = new();
    private SpectrumAnalyzer? _spectrum;

    internal AudioMixer()
    {
    }

    /// <summary>False when the host's output has no listener: nothing is ever rendered, so sources keep no fade tails either.</summary>
    internal bool IsHeard { get; init; } = true;

    /// <summary>The master volume 0..1 (clamped), applied to the sum of all sources.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = value > 0f ? Math.Min(value, 1f) : 0f;
    }

    // built on the first read: its buffers and tables cost a host that no one listens to (a headless trial) for nothing
    internal SpectrumAnalyzer Spectrum => _spectrum ??= new();

    /// <summary>Fills the buffer with the next mixed frames and advances every sounding source by as many frames.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        if (interleavedStereo.Length % Channels != 0)
        {
            throw new ArgumentException("An interleaved stereo buffer holds an even number of samples.", nameof(interleavedStereo));
        }
        interleavedStereo.Clear();
        for (var offset = 0; offset < interleavedStereo.Length; offset += ChunkFrames * Channels)
        {
            var chunk = interleavedStereo.Slice(offset, Math.Min(ChunkFrames * Channels, interleavedStereo.Length - offset));
            var scratch = _sourceScratch.AsSpan(0, chunk.Length);
            for (var i = 0; i < _sources.Count; i++)
            {
                if (!_sources[i].MixInto(chunk, scratch))
                {
                    _sources[i].InMixer = false;
                    _sources.RemoveAt(i);
                    i--;
                }
            }
            ApplyVolume(chunk);
            _limiter.Process(chunk);
            _output.Write(chunk);
        }
    }

    private void ApplyVolume(Span<float> chunk)
    {
        var frames = chunk.Length / 2;
        var glide = (_volume - _heardVolume) / frames;
        if (glide == 0f && _volume == 1f)
        {
            return;
        }
        for (var f = 0; f < frames; f++)
        {
            var g = _heardVolume + (glide * (f + 1));
            chunk[2 * f] *= g;
            chunk[(2 * f) + 1] *= g;
        }
        _heardVolume = _volume;
    }

    /// <summary>The spectrum of the mixed output, master volume included.</summary>
    internal void GetOutputSpectrum(float[] into, int channel, FftWindow window) => Spectrum.Read(_output, into, channel, window);

    /// <summary>
    /// Frame step 11. A device that pulls samples calls Render itself; otherwise this renders exactly the frame's
    /// worth, carrying the fractional sample, so sixty frames of 1/60 s make exactly one second of audio. When no
    /// one hears the output, the sources only move on by as much, without a sample being read.
    /// </summary>
    internal void RenderFrame(float seconds, IAudioOutput output)
    {
        if (output.PullsSamples || !(seconds > 0f))
        {
            return;
        }
        _pendingFrames += Math.Round((double)seconds * SampleRate, FrameDigits);
        var frames = (int)_pendingFrames;
        if (frames <= 0)
        {
            return;
        }
        _pendingFrames -= frames;
        if (!output.IsHeard)
        {
            Advance(frames);
            return;
        }
        if (_frameBuffer.Length < frames * Channels)
        {
            _frameBuffer = new float[frames * Channels];
        }
        var buffer = _frameBuffer.AsSpan(0, frames * Channels);
        Render(buffer);
        output.Write(buffer);
    }

    private void Advance(int frames)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (!_sources[i].Advance(frames))
            {
                _sources[i].InMixer = false;
                _sources.RemoveAt(i);
                i--;
            }
        }
    }

    internal void Add(AudioSource source)
    {
        if (source.InMixer)
        {
            return;
        }
        source.InMixer = true;
        _sources.Add(source);
    }
}
