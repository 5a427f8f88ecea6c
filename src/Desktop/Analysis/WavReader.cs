/*
 * Walks the chunks of a RIFF file held whole in memory, keeps the channel count, sample rate and
 * bit depth from "fmt ", and on reaching "data" turns its samples into left-right float pairs. The
 * "fmt " chunk has to come first, since the data branch judges by the values it left.
 */
using System.Buffers.Binary;

namespace Plonkaroo.Desktop.Analysis;

/// <summary>Reads 16-bit PCM WAV files, as --audio-dump writes them, into interleaved stereo floats.</summary>
internal static class WavReader
{
    /// <summary>Null, with the reason, for a file that is not 16-bit PCM mono or stereo.</summary>
    public static float[]? ReadStereo(string path, out int sampleRate, out string? problem)
    {
        sampleRate = 0;
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a WAV file";
            return null;
        }
        var channels = 0;
        var bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            // The stated size is cut to the bytes left in the file: a header claiming 1000 bytes
            // when 400 follow gives a 400-byte body, so the slice stays in range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            var body = bytes.AsSpan(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Both are still 0 when no "fmt " chunk came earlier, so such a file is refused
                // here too.
                if (bits != 16 || channels is not (1 or 2))
                {
                    problem = $"only 16-bit PCM mono or stereo is read (this is {bits}-bit, {channels} channels)";
                    return null;
                }
                var frames = size / 2 / channels;
                var stereo = new float[frames * 2];
                for (var f = 0; f < frames; f++)
                {
                    for (var c = 0; c < 2; c++)
                    {
                        // For mono, Math.Min(c, 0) picks the one channel for both sides. Dividing
                        // by 32768 puts -32768 at exactly -1 and 32767 just below 1.
                        var sample = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * ((f * channels) + Math.Min(c, channels - 1)))..]);
                        stereo[(2 * f) + c] = sample / 32768f;
                    }
                }
                problem = null;
                return stereo;
            }
            // Chunks start on even offsets, so a body of 5 bytes moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        problem = "no data in the file";
        return null;
    }
}
