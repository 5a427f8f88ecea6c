using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Tests.Audio;

/// <summary>Mono clips at the mixer's rate whose samples tell what is being heard.</summary>
internal static class AudioTestClips
{
    /// <summary>Rises by RampPerSecond each second, so a heard value gives back the playing position.</summary>
    public const float RampPerSecond = 0.1f;

    public static AudioClip Constant(string name, float level, float seconds)
    {
        var samples = new float[Frames(seconds)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1, AudioMixer.SampleRate);
    }

    public static AudioClip Ramp(string name, float seconds)
    {
        var samples = new float[Frames(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = i * RampPerSecond / AudioMixer.SampleRate;
        }
        return new AudioClip(name, samples, 1, AudioMixer.SampleRate);
    }

    public static AudioClip Sine(double hz, float amplitude, float seconds)
    {
        var samples = new float[Frames(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / AudioMixer.SampleRate));
        }
        return new AudioClip("sine", samples, 1, AudioMixer.SampleRate);
    }

    /// <summary>The centre frequency of a bin when the spectrum has the given number of bins.</summary>
    public static double BinHz(int bin, int bins) => bin * (double)AudioMixer.SampleRate / (2 * bins);

    private static int Frames(float seconds) => (int)(seconds * AudioMixer.SampleRate);
}
