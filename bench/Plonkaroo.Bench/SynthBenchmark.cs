using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Bench;

/// <summary>
/// Rendering the longest, busiest level song from its file, as floats and as the 16-bit samples the game plays,
/// and reading it back from the file a later start finds it kept in.
/// </summary>
[MemoryDiagnoser]
public class SynthBenchmark
{
    private const string KEPT = "level_5";

    // 63 bars at 168 bpm
    private const int NINETY_SECOND_BARS = 63;

    private SongDescription _song = null!;
    private SongDescription _ninetySeconds = null!;
    private SongCache _cache = null!;
    private string _cacheFolder = null!;
    private ulong _key;
    private int _samples;

    [GlobalSetup]
    public void Setup()
    {
        _song = Load();
        _ninetySeconds = Load();
        Trim(_ninetySeconds, NINETY_SECOND_BARS);
        _cacheFolder = Path.Combine(Path.GetTempPath(), "plonkaroo-bench-songs-" + Environment.ProcessId);
        _cache = new SongCache(_cacheFolder);
        _key = SongCache.Key(Text(), SongSynth.SAMPLE_RATE);
        var kept = _cache.Store(KEPT, _key, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, SongSynth.RenderPcm16(new SongArrangement(_song)));
        _samples = kept.Length;
        kept.Dispose();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark]
    public AudioClip RenderLevelSong() => SongSynth.Render(_song);

    /// <summary>What the game does: the same render, quantised in place to 16-bit samples.</summary>
    [Benchmark]
    public int RenderLevelSongAs16Bit()
    {
        using var samples = SongSynth.RenderPcm16(new SongArrangement(_song));
        return samples.Length;
    }

    /// <summary>A later start: the kept file checked whole and mapped, nothing rendered.</summary>
    [Benchmark]
    public int LoadKeptLevelSong()
    {
        using var samples = _cache.Load(KEPT, _key, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, _samples)
            ?? throw new InvalidOperationException("the kept song did not load");
        return samples.Length;
    }

    /// <summary>The same song cut to its first 90 seconds, the length the load-time budget is set for.</summary>
    [Benchmark]
    public AudioClip RenderNinetySeconds() => SongSynth.Render(_ninetySeconds);

    private static SongDescription Load() => JsonRecords.FromJson<SongDescription>(Text())!;

    private static string Text() => TextResources.Load("songs/level_5")
        ?? throw new InvalidOperationException($"songs/level_5.json is not in {TextResources.ContentDirectory}");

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
