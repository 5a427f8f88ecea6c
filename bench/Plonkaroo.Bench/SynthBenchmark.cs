using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Bench;

/// <summary>Rendering the longest, busiest level song from its file, as the game does at load.</summary>
[MemoryDiagnoser]
public class SynthBenchmark
{
    private SongDescription _song = null!;

    [GlobalSetup]
    public void Setup()
    {
        var text = TextResources.Load("songs/level_5")
            ?? throw new InvalidOperationException($"songs/level_5.json is not in {TextResources.ContentDirectory}");
        _song = JsonRecords.FromJson<SongDescription>(text)!;
    }

    [Benchmark]
    public AudioClip RenderLevelSong() => SongSynth.Render(_song);
}
