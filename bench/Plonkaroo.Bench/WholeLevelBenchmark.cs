using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Bench;

/// <summary>
/// A shipped level played to its end from its own solution, in a fresh headless host as `--headless --autoplay`
/// runs it, no one hearing its sound: the scene made, the run started, every game frame to the finish. The art kit and the songs are built
/// once by the setup, so this is the simulation alone; the cold-start benchmark has the rest.
/// </summary>
[MemoryDiagnoser]
public class WholeLevelBenchmark
{
    private const int FrameLimit = 20_000;

    private TapTrack _track = null!;

    [Params(0, 5)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _track = TapTrack.Load(LevelMeta.FOLDER + LevelDescription.FileName(Level) + ".taps")
            ?? throw new InvalidOperationException($"level {Level} has no solution track");
        if (Play() < 1000)
        {
            throw new InvalidOperationException($"level {Level} ended too early to be passed");
        }
    }

    /// <summary>The game frames the level took.</summary>
    [Benchmark]
    public int Play()
    {
        var input = new QueuedInputSource();
        var host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(input, UnheardAudioOutput.Instance) });
        try
        {
            MainScene.Register(host);
            host.Scenes.Load(MainScene.NAME);
            SkinManager.Instance!.Levels!.CurrentLevel = Level;
            using var replay = new TapReplay(host, input, _track);
            var controller = GameController.Instance!;
            while (host.Time.FrameCount < FrameLimit)
            {
                host.RunFrame();
                if (controller.IsLevelPassed)
                {
                    return host.Time.FrameCount;
                }
                if (controller.Players.Main is { IsDead: true })
                {
                    throw new InvalidOperationException($"level {Level} died at frame {host.Time.FrameCount}");
                }
            }
            throw new InvalidOperationException($"level {Level} was not passed in {FrameLimit} frames");
        }
        finally
        {
            // every object goes, kept ones too, so the game's singletons let go and the next host registers its own
            host.MakeCurrent();
            host.World.DestroyAll();
            StackSM.OnReset();
            host.Dispose();
        }
    }
}
