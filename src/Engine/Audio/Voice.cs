namespace Plonkaroo.Engine.Audio;

/// <summary>One clip being read: a source's main clip or one of its one-shots.</summary>
internal struct Voice
{
    /// <summary>Length of the fades that keep a start, stop, pause or resume from clicking: about 5 ms.</summary>
    public const int RampFrames = 220;

    public AudioClip Clip;

    /// <summary>Read position in the clip's own frames; fractional when the clip's rate differs from the mixer's.</summary>
    public double Position;

    public float Gain;

    public bool Paused;

    /// <summary>Frames of fade-in still to go; the gain rises linearly over RampFrames.</summary>
    public int FadeInLeft;

    public Voice(AudioClip clip, double position, float gain)
    {
        Clip = clip;
        Position = position;
        Gain = gain;
        Paused = false;
        FadeInLeft = 0;
    }

    public void FadeIn() => FadeInLeft = RampFrames;

    /// <summary>Moves on as far as MixInto would over that many output frames, without reading a sample.</summary>
    public bool Advance(int frames, bool loop)
    {
        var step = (double)Clip.SampleRate / AudioMixer.SampleRate;
        FadeInLeft = Math.Max(0, FadeInLeft - frames);
        var pos = Position + (frames * step);
        if (pos >= Clip.Frames)
        {
            if (!loop)
            {
                Position = Clip.Frames;
                return false;
            }
            pos %= Clip.Frames;
        }
        Position = pos;
        return true;
    }

    /// <summary>Adds the next frames of the clip into the stereo buffer, resampled linearly. False once a non-looping clip has run out.</summary>
    public bool MixInto(Span<float> stereo, bool loop)
    {
        Clip.Read(out var floats, out var pcm16);
        if (floats is not null)
        {
            return MixInto(new FloatSamples(floats), stereo, loop);
        }
        var mixed = MixInto(new Pcm16Samples(pcm16!.Samples), stereo, loop);
        pcm16.Played((int)Position * Clip.Channels);
        // the 16-bit samples live in pages the clip frees when it is collected
        GC.KeepAlive(pcm16);
        return mixed;
    }

    private bool MixInto<TSamples>(TSamples samples, Span<float> stereo, bool loop)
        where TSamples : ISampleView, allows ref struct
    {
        var clipFrames = Clip.Frames;
        var mono = Clip.Channels == 1;
        var step = (double)Clip.SampleRate / AudioMixer.SampleRate;
        var frames = stereo.Length / 2;
        var pos = Position;
        for (var f = 0; f < frames; f++)
        {
            // a delayed start: silence until the clip's first frame
            if (pos < 0.0)
            {
                pos += step;
                continue;
            }
            if (pos >= clipFrames)
            {
                if (!loop)
                {
                    Position = clipFrames;
                    return false;
                }
                pos %= clipFrames;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= clipFrames)
            {
                i1 = loop ? 0 : i0;
            }
            float left;
            float right;
            if (mono)
            {
                var a = samples[i0];
                left = a + ((samples[i1] - a) * frac);
                right = left;
            }
            else
            {
                var a = samples[2 * i0];
                left = a + ((samples[2 * i1] - a) * frac);
                var b = samples[(2 * i0) + 1];
                right = b + ((samples[(2 * i1) + 1] - b) * frac);
            }
            var gain = Gain;
            if (FadeInLeft > 0)
            {
                gain *= 1f - ((float)FadeInLeft / RampFrames);
                FadeInLeft--;
            }
            stereo[2 * f] += left * gain;
            stereo[(2 * f) + 1] += right * gain;
            pos += step;
        }
        if (pos >= clipFrames)
        {
            if (!loop)
            {
                Position = clipFrames;
                return false;
            }
            pos %= clipFrames;
        }
        Position = pos;
        return true;
    }
}
