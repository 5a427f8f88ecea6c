using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Audio;

/// <summary>The ear of the running game: the master volume and the spectrum of everything it hears.</summary>
public static class AudioListener
{
    /// <summary>Master volume 0..1 (clamped), scaling every source.</summary>
    public static float Volume
    {
        get => Mixer.Volume;
        set => Mixer.Volume = value;
    }

    private static AudioMixer Mixer => GameHost.RequireCurrent().Audio;

    /// <summary>The spectrum of the mixed output; see AudioSource.GetSpectrumData for the bins and their scale.</summary>
    public static void GetSpectrumData(float[] into, int channel, FftWindow window) => Mixer.GetOutputSpectrum(into, channel, window);
}
