using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Tests.Content.Music;

/// <summary>Writes a clip as 16-bit PCM, for listening to renders and looking at them with sox.</summary>
internal static class TestWav
{
    /// <summary>Set to a folder to have the song smoke test leave a WAV of every song there.</summary>
    public const string DUMP_FOLDER_VARIABLE = "PLONKAROO_WAV_DIR";

    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.ToFloats();
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * sizeof(short);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * sizeof(short));
        writer.Write((short)(clip.Channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
