/*
 * Covers Pcm16Buffer, which is filled as floats and turned into 16-bit samples by Quantise, and
 * the deferred clips built on it. The order of use is part of the contract: FloatSpan is open only
 * before Quantise, Samples only after it, and neither misuse goes unnoticed. Further tests check
 * rounding and clamping, rendering on demand, and that reporting a play position leaves the
 * samples readable, in memory or mapped from a file.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class Pcm16BufferTests
{
    // long enough for the vector steps and a few samples after them
    private static readonly int s_Length = (6 * Vector<float>.Count) + 3;

    /// <summary>
    /// Values scale by 32768 and round to the nearest step, so 0.49 of a step gives 0 and 0.51
    /// gives 1. Full scale is asymmetric: 1.0 would be 32768, one above the largest short, and
    /// clamps to 32767, while -1.0 fits exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(0.49f / 32768f, 0)]
    [InlineData(0.51f / 32768f, 1)]
    [InlineData(-1.6f / 32768f, -2)]
    [InlineData(32766.7f / 32768f, 32767)]
    [InlineData(1f, 32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-1f, -32768)]
    [InlineData(-3f, -32768)]
    public void Quantise_RoundsToTheNearestStep_AndClampsToFullScale(float value, short expected)
    {
        using var buffer = Pcm16Buffer.Allocate(s_Length);
        buffer.FloatSpan.Fill(value);

        buffer.Quantise();

        Assert.Equal(expected, Pcm16Buffer.ToPcm16(value));
        // every sample, whether the vector steps or the ones after them quantised it
        Assert.All(buffer.Samples.ToArray(), s => Assert.Equal(expected, s));
    }

    [Fact]
    public void Quantise_InPlace_ReadsEverySampleBeforeItIsOverwritten()
    {
        using var buffer = Pcm16Buffer.Allocate(s_Length);
        var floats = buffer.FloatSpan;
        for (var i = 0; i < floats.Length; i++)
        {
            // Multiplying by 37 modulo 101 scatters the values between -50/64 and 50/64 without a
            // repeat for 101 samples, so a sample read after being overwritten would show as a
            // mismatch.
            floats[i] = ((i * 37 % 101) - 50) / 64f;
        }
        // Taken before Quantise, because the float view can't be read afterwards.
        var expected = floats.ToArray().Select(Pcm16Buffer.ToPcm16).ToArray();

        buffer.Quantise();

        Assert.Equal(expected, buffer.Samples.ToArray());
        Assert.True(buffer.IsQuantised);
        Assert.Throws<InvalidOperationException>(() => buffer.FloatSpan.Length);
        // A second call must throw, since the memory then holds shorts that would be misread as
        // floats.
        Assert.Throws<InvalidOperationException>(buffer.Quantise);
    }

    [Fact]
    public void SamplesBeforeQuantising_AndAnyUseAfterDisposal_Throw()
    {
        var buffer = Pcm16Buffer.Allocate(8);
        Assert.Throws<InvalidOperationException>(() => buffer.Samples.Length);

        buffer.Dispose();

        Assert.Throws<ObjectDisposedException>(() => buffer.FloatSpan.Length);
    }

    [Fact]
    public void DeferredPcm16Clip_DecodesToTheQuantisedValues_AndHasNoFloatArray()
    {
        var renders = 0;
        var clip = AudioClip.DeferredPcm16("song", 2, 44_100, 3, () =>
        {
            renders++;
            return Quantised(0.25f, -0.5f, 1f / 3f, 0f, -1f, 0.999f);
        });

        Assert.True(clip.IsPcm16);
        Assert.False(clip.IsRendered);
        Assert.Equal(3, clip.Frames);

        // 1/3 × 32768 = 10922.67 rounds to 10923, and 0.999 × 32768 = 32735.2 to 32735; the other
        // values are exact steps.
        Assert.Equal(new[] { 0.25f, -0.5f, 10923 / 32768f, 0f, -1f, 32735 / 32768f }, clip.ToFloats());
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        // One render serves every access, including the refused one to Samples.
        Assert.Equal(1, renders);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeferredPcm16Clip_RefusesARenderOfAnotherLength_OrOneLeftAsFloats(bool leftAsFloats)
    {
        var clip = AudioClip.DeferredPcm16("song", 2, 44_100, 3, () =>
        {
            // Three stereo frames need 6 samples. Each row breaks one rule only: 8 samples
            // properly quantised, or the right 6 left as floats.
            var buffer = Pcm16Buffer.Allocate(leftAsFloats ? 6 : 8);
            if (!leftAsFloats)
            {
                buffer.Quantise();
            }
            return buffer;
        });

        Assert.Throws<InvalidOperationException>(clip.ToFloats);
        // A refused render must not leave the clip marked as rendered.
        Assert.False(clip.IsRendered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Played_KeepsEverySampleReadable_WhereverThePlayingGoes(bool fromFile)
    {
        // several of the blocks a file-mapped clip keeps resident; pages let go of are read again from the file,
        // and samples held only in memory are never let go of
        var values = new float[700_001];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = ((i * 7919 % 65_536) - 32_768) / 32_768f;
        }
        using var quantised = Quantised(values);
        var expected = quantised.Samples.ToArray();
        var path = Path.GetTempFileName();
        try
        {
            using var buffer = fromFile ? Mapped(path, expected) : Quantised(values);
            Assert.Equal(fromFile, buffer.IsFileMapped);

            // The positions jump forwards and backwards and fall outside both ends, so Played must
            // accept any of them without throwing or losing samples.
            foreach (var at in new[] { 0, 650_000, 300_000, -5, 10_000_000, 131_072 })
            {
                buffer.Played(at);
                Assert.Equal(expected, buffer.Samples.ToArray());
            }
        }
        finally
        {
            // The mapped buffer is declared inside the try, so it is disposed before this runs; a
            // file still mapped can't be deleted on Windows.
            File.Delete(path);
        }
    }

    private static Pcm16Buffer Mapped(string path, short[] samples)
    {
        // a header of six bytes before the samples, as a file keeping more than samples would have
        var bytes = new byte[6 + (2 * samples.Length)];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes.AsSpan(6));
        File.WriteAllBytes(path, bytes);
        // The handle closes when the method returns, so the mapping must stay readable without it.
        using var file = File.OpenHandle(path);
        return Pcm16Buffer.MapFile(file, 6, samples.Length);
    }

    /// <summary>
    /// The caller owns the returned buffer and disposes it, unless it is handed to a clip as its
    /// render.
    /// </summary>
    internal static Pcm16Buffer Quantised(params float[] values)
    {
        var buffer = Pcm16Buffer.Allocate(values.Length);
        values.CopyTo(buffer.FloatSpan);
        buffer.Quantise();
        return buffer;
    }
}
