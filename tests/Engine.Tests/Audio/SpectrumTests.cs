/*
 * Checks the spectra read from the listener, which hears the whole mix, and from single sources. A
 * test plays known sines, renders enough frames to fill the analysis history, then requests a
 * number of bins for one channel and window. A request for n bins covers 2n samples, so a bin is
 * SampleRate / 2n wide and a frequency's bin can be worked out beforehand.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Tests.Audio;

public class SpectrumTests : AudioFixture
{
    /// <summary>
    /// In frames: the 2 × 8192 samples behind the largest spectrum requested successfully here, so
    /// one render of this length replaces everything a request can look at.
    /// </summary>
    private const int History = 2 * 8192;

    [Fact]
    public void Silence_ReadsExactlyZero_BeforeAnySoundAndOnceItHasPassed()
    {
        var source = NewSource();
        // Starts at 1 so that the zeros asserted below prove the call wrote every bin.
        var listener = Filled(1024);
        var ofSource = Filled(1024);
        AudioListener.GetSpectrumData(listener, 0, FftWindow.Hamming);
        source.GetSpectrumData(ofSource, 0, FftWindow.Hamming);
        Assert.All(listener, v => Assert.Equal(0f, v));
        Assert.All(ofSource, v => Assert.Equal(0f, v));

        source.Clip = TestClips.Sine(1000, 4 * History);
        source.Play();
        Render(History);
        source.Stop();
        // Pushes the sine and its fade-out out of the 2,048 samples that 1,024 bins look at.
        Render(History);

        AudioListener.GetSpectrumData(listener, 0, FftWindow.Hamming);
        source.GetSpectrumData(ofSource, 1, FftWindow.Blackman);
        Assert.All(listener, v => Assert.Equal(0f, v));
        Assert.All(ofSource, v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// The bin is 1000 × 2 × bins / 44,100: 2.9 for 64 bins, 46.4 for 1,024 and 371.5 for 8,192,
    /// each taken to the nearest whole bin.
    /// </summary>
    [Theory]
    [InlineData(64, 3)]
    [InlineData(1024, 46)]
    [InlineData(8192, 372)]
    public void Sine_PeaksInTheBinOfItsFrequency(int bins, int expectedBin)
    {
        var source = NewSource();
        // under the master limiter's ceiling, so the listener hears it as it is
        source.Clip = TestClips.Sine(1000, 2 * History, amplitude: 0.5f);
        source.Play();
        Render(History);

        var spectrum = new float[bins];
        AudioListener.GetSpectrumData(spectrum, 0, FftWindow.Hamming);

        Assert.Equal(expectedBin, Array.IndexOf(spectrum, spectrum.Max()));
        // Amplitude 0.5 reads 0.25 when centred on a bin. These sines fall between centres, which
        // lowers the peak, hence the room below.
        Assert.InRange(spectrum[expectedBin], 0.175f, 0.25f);
        // Bins this close to the peak may hold leakage: 3 either side for 64 bins, 16 for 1,024
        // and 128 for 8,192.
        var far = Math.Max(3, bins / 64);
        for (var i = 0; i < bins; i++)
        {
            if (Math.Abs(i - expectedBin) > far)
            {
                Assert.True(spectrum[i] < 0.01f, $"bin {i} reads {spectrum[i]}");
            }
        }
    }

    [Theory]
    [InlineData(FftWindow.Rectangular)]
    [InlineData(FftWindow.Hamming)]
    [InlineData(FftWindow.Hann)]
    [InlineData(FftWindow.Blackman)]
    public void FullScaleSineOnABinCentre_ReadsOneHalfWhateverTheWindow(FftWindow window)
    {
        const int bins = 1024;
        var source = NewSource();
        // Exactly 32 cycles fit into the 2,048 samples analysed, so the tone sits on the centre of
        // bin 32 and even the rectangular window leaks next to nothing into bin 100.
        source.Clip = TestClips.Sine(32.0 * AudioMixer.SampleRate / (2 * bins), 2 * History);
        source.Play();
        Render(History);

        var spectrum = new float[bins];
        source.GetSpectrumData(spectrum, 0, window);

        Assert.Equal(0.5f, spectrum[32], 2);
        Assert.True(spectrum[100] < 1e-3f);
    }

    [Fact]
    public void SourceSpectrum_HoldsOnlyThatSourceAndThatChannel()
    {
        var left = NewSource("left");
        left.Clip = TestClips.SineLeft(1000, 2 * History);
        left.Volume = 0.4f;
        left.Play();
        var other = NewSource("other");
        other.Clip = TestClips.Sine(5000, 2 * History, amplitude: 0.4f);
        other.Play();
        Render(History);

        var leftOnly = new float[1024];
        var rightOfLeft = new float[1024];
        var whole = new float[1024];
        left.GetSpectrumData(leftOnly, 0, FftWindow.Hamming);
        left.GetSpectrumData(rightOfLeft, 1, FftWindow.Hamming);
        AudioListener.GetSpectrumData(whole, 0, FftWindow.Hamming);

        // With 1,024 bins, 1 kHz lands in bin 46 and 5 kHz in bin 232. The source must show only
        // its own tone, the listener both.
        Assert.True(leftOnly[46] > 0.12f);
        Assert.True(leftOnly[232] < 0.004f);
        Assert.All(rightOfLeft, v => Assert.Equal(0f, v));
        Assert.True(whole[46] > 0.12f);
        Assert.True(whole[232] > 0.12f);
    }

    [Fact]
    public void MasterVolume_ScalesTheListenerSpectrumButNotTheSources()
    {
        var source = NewSource();
        source.Clip = TestClips.Sine(1000, 2 * History);
        source.Play();
        AudioListener.Volume = 0.5f;
        Render(History);

        var whole = new float[1024];
        var ofSource = new float[1024];
        AudioListener.GetSpectrumData(whole, 0, FftWindow.Hamming);
        source.GetSpectrumData(ofSource, 0, FftWindow.Hamming);

        // The source is analysed ahead of the master volume and the listener after it, so their
        // ratio is the volume itself.
        Assert.Equal(ofSource[46] * 0.5f, whole[46], 4);
    }

    /// <summary>
    /// 100 is not a power of two, 32 and 16,384 lie beyond the sizes 64 and 8,192 accepted above,
    /// and stereo has only channels 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(32, 0)]
    [InlineData(16384, 0)]
    [InlineData(1024, 2)]
    [InlineData(1024, -1)]
    public void BadRequest_WarnsAndReadsSilence(int bins, int channel)
    {
        var source = NewSource();
        source.Clip = TestClips.Sine(1000, 2 * History);
        source.Play();
        Render(History);
        // Sound has been rendered and the array holds ones, so zeros can come only from the
        // refusal clearing it.
        var spectrum = Filled(bins);

        AudioListener.GetSpectrumData(spectrum, channel, FftWindow.Hamming);

        Assert.All(spectrum, v => Assert.Equal(0f, v));
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("GetSpectrumData", StringComparison.Ordinal));
    }

    private static float[] Filled(int length)
    {
        var values = new float[length];
        Array.Fill(values, 1f);
        return values;
    }
}
