/*
 * Checks the oscillator's sine against the library's, and checks that Add mixes a wave seamlessly
 * into a buffer. Add returns the phase it stopped at, and the caller must pass that into the next
 * call for the wave to continue.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class OscillatorTests
{
    [Fact]
    public void Sine_MatchesTheLibrarySine_AllRoundTheTurn()
    {
        for (var i = 0; i <= 10_000; i++)
        {
            // The last i would give a phase of exactly 1, a full turn; the cap is the largest
            // float below it.
            var phase = MathF.Min(i / 10_000f, 0.99999994f);
            Assert.Equal(MathF.Sin(2f * MathF.PI * phase), Oscillator.Sine(phase), 1e-6f);
        }
    }

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sine)]
    public void Chunks_OfAnySize_ContinueTheWaveWhereTheLastOneStopped(Waveform wave)
    {
        // chunk sizes that are not whole vectors make the last vector of a chunk run past its end
        const float increment = 0.0371f;
        var noise = new NoiseSource(1);
        var whole = new float[61];
        var endOfWhole = Oscillator.Add(wave, whole, 0.3f, increment, ref noise, 0.5f);

        var pieces = new float[61];
        var phase = 0.3f;
        var at = 0;
        // The sizes add up to 61, the length of the unbroken buffer.
        foreach (var size in new[] { 1, 7, 8, 13, 32 })
        {
            phase = Oscillator.Add(wave, pieces.AsSpan(at, size), phase, increment, ref noise, 0.5f);
            at += size;
        }

        Assert.Equal(endOfWhole, phase, 1e-5f);
        for (var i = 0; i < whole.Length; i++)
        {
            Assert.Equal(whole[i], pieces[i], 1e-4f);
        }
        // Two silent buffers would also match, so the wave must be audible.
        Assert.Contains(whole, s => MathF.Abs(s) > 0.2f);
    }

    [Fact]
    public void Add_MixesIntoWhatIsThere_AndLeavesTheRestAlone()
    {
        var noise = new NoiseSource(1);
        var buffer = new float[20];
        Array.Fill(buffer, 1f);

        Oscillator.Add(Waveform.Sine, buffer.AsSpan(3, 11), 0f, 0.05f, ref noise, 0.5f);

        for (var i = 0; i < buffer.Length; i++)
        {
            // Samples 3 to 13 are the slice, and the phase counts from its first sample.
            var expected = i is >= 3 and < 14 ? 1f + (0.5f * MathF.Sin(2f * MathF.PI * 0.05f * (i - 3))) : 1f;
            Assert.Equal(expected, buffer[i], 1e-5f);
        }
    }
}
