/*
 * Builds in-memory audio clips with known contents, so a test can work out what a reader or mixer
 * should return from them. Each factory fills a float array and wraps it with a channel count and
 * a sample rate. Stereo data is interleaved left then right, which is why those arrays are twice
 * as long as the frame count. Both sine factories take their wave from one shared generator.
 */
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

/// <summary>Clips whose samples say where they were read from.</summary>
internal static class TestClips
{
    public static AudioClip Constant(float value, int frames, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip("constant", samples, 1, sampleRate);
    }

    public static AudioClip Stereo(float left, float right, int frames)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = left;
            samples[(2 * i) + 1] = right;
        }
        return new AudioClip("stereo", samples, 2, AudioMixer.SampleRate);
    }

    /// <summary>Sample i holds i × step, so a read value gives back the read position.</summary>
    public static AudioClip Ramp(int frames, float step = 1e-4f, int sampleRate = AudioMixer.SampleRate)
    {
        // With the default step, sample 250 holds 0.025, and a linear read halfway to the next
        // sample gives 0.02505, so fractional positions show too.
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = i * step;
        }
        return new AudioClip("ramp", samples, 1, sampleRate);
    }

    public static AudioClip Sine(double hz, int frames, float amplitude = 1f) =>
        new("sine", SineSamples(hz, frames, amplitude), 1, AudioMixer.SampleRate);

    /// <summary>A stereo clip with the sine on the left channel only.</summary>
    public static AudioClip SineLeft(double hz, int frames)
    {
        var mono = SineSamples(hz, frames, 1f);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // The odd slots keep the zero of a new array, which leaves the right channel silent.
            samples[2 * i] = mono[i];
        }
        return new AudioClip("sine-left", samples, 2, AudioMixer.SampleRate);
    }

    private static float[] SineSamples(double hz, int frames, float amplitude)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / AudioMixer.SampleRate);
        }
        return samples;
    }
}
