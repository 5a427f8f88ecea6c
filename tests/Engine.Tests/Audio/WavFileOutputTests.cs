/*
 * Checks the WAV file that an audio output writes, first by feeding it samples directly and then
 * by using it as the audio output of a headless host. Both tests dispose the output before they
 * read the file, because the header sizes depend on how much was written. The file has a unique
 * name in the temp folder and is deleted after each test.
 */
using System.Buffers.Binary;
using System.Text;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests.Audio;

public sealed class WavFileOutputTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"plonkaroo-wav-{Guid.NewGuid():N}.wav");

    public void Dispose()
    {
        File.Delete(_path);
    }

    [Fact]
    public void Dispose_LeavesAStereo16BitHeaderWithTheSizesAndTheSamples()
    {
        using (var wav = new WavFileOutput(_path))
        {
            // Two writes of different length have to join into one run of interleaved samples: two
            // frames here and one in the next.
            wav.Write(new[] { 0f, 0.5f, -1f, 1.5f });
            wav.Write(new[] { -0.25f, 1f });
            Assert.Equal(3, wav.FramesWritten);
        }

        var bytes = File.ReadAllBytes(_path);
        // Three frames of two 16-bit samples make 12 bytes after the 44-byte header.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes of the file, so it is 36 header bytes plus
        // the data.
        Assert.Equal(36u + 12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44_100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(176_400u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        var samples = new short[6];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)));
        }
        // The scale is 32767 with rounding: 0.5 gives 16383.5 and is stored as 16384, -0.25 gives
        // -8192, and 1.5 is clamped to full scale.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -8192, 32767 }, samples);
    }

    [Fact]
    public void AsTheHostsOutput_RecordsOneSecondForSixtyFrames()
    {
        // Usings unwind in reverse, so the host is disposed before the output it writes to.
        using (var wav = new WavFileOutput(_path))
        using (var host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(audio: wav) }))
        {
            host.RunFrames(60);
        }

        var bytes = File.ReadAllBytes(_path);
        Assert.Equal(44 + (44_100 * 4), bytes.Length);
        Assert.Equal(44_100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
    }
}
