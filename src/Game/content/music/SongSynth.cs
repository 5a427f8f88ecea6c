using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Turns a song description into a stereo clip at the mixer's rate. A song renders once, at load, so its hot loops
/// are marked to be compiled fully optimised on their first call: tiered compilation would otherwise run most of
/// that one render in its slow first tier.
/// </summary>
public static class SongSynth
{
    public const int SAMPLE_RATE = 44100;
    public const int CHANNELS = 2;

    /// <summary>Throws <see cref="SongFormatException"/> when the description is not a playable song.</summary>
    public static AudioClip Render(SongDescription song) =>
        new(song.Name, RenderSamples(new SongArrangement(song)), CHANNELS, SAMPLE_RATE);

    internal static int FramesOf(SongArrangement arrangement) => SongRenderer.FramesOf(arrangement, SAMPLE_RATE);

    internal static float[] RenderSamples(SongArrangement arrangement) =>
        new SongRenderer(arrangement, SAMPLE_RATE).Render();

    internal static Pcm16Buffer RenderPcm16(SongArrangement arrangement) =>
        new SongRenderer(arrangement, SAMPLE_RATE).RenderPcm16();
}
