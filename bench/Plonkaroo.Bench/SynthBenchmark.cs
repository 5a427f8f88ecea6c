using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Bench;

/// <summary>Rendering the longest, busiest level song from its file, as the game does at load.</summary>
[MemoryDiagnoser]
public class SynthBenchmark
{
    // 63 bars at 168 bpm
    private const int NINETY_SECOND_BARS = 63;

    private SongDescription _song = null!;
    private SongDescription _ninetySeconds = null!;

    [GlobalSetup]
    public void Setup()
    {
        _song = Load();
        _ninetySeconds = Load();
        Trim(_ninetySeconds, NINETY_SECOND_BARS);
    }

    [Benchmark]
    public AudioClip RenderLevelSong() => SongSynth.Render(_song);

    /// <summary>The same song cut to its first 90 seconds, the length the load-time budget is set for.</summary>
    [Benchmark]
    public AudioClip RenderNinetySeconds() => SongSynth.Render(_ninetySeconds);

    private static SongDescription Load()
    {
        var text = TextResources.Load("songs/level_5")
            ?? throw new InvalidOperationException($"songs/level_5.json is not in {TextResources.ContentDirectory}");
        return JsonRecords.FromJson<SongDescription>(text)!;
    }

    private static void Trim(SongDescription song, int bars)
    {
        var kept = 0;
        for (var i = 0; i < song.Sections.Count; i++)
        {
            if (kept == bars)
            {
                song.Sections.RemoveRange(i, song.Sections.Count - i);
                break;
            }
            song.Sections[i].Bars = Math.Min(song.Sections[i].Bars, bars - kept);
            kept += song.Sections[i].Bars;
        }
    }
}
