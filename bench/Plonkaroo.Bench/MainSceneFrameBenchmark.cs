using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Bench;

/// <summary>
/// One steady-state frame of the main scene: the jumper runs along the ground of the test course with the
/// camera, ground line, HUD and touch surface following it, and the level's music mixed. Between frames it is put
/// back whenever it nears the first spike, so every measured frame is an ordinary running frame.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmark
{
    private const float BackX = -2f;
    private const float AheadX = 2.5f;

    private GameHost _host = null!;
    private Transform _character = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        MainScene.Register(_host);
        _host.Scenes.Load(MainScene.NAME);
        // past the starts and the fall onto the ground, well into the following camera
        _host.RunFrames(90);
        var main = GameController.Instance?.Players.Main;
        if (main == null || main.IsDead || !main.IsRunning || main.Transform.Position.X < BackX)
        {
            throw new InvalidOperationException("the run is not going as measured");
        }
        _character = main.Transform;
        // millions of frames outlast the song: looping it keeps the mixer's share in every frame
        var music = SoundManager.Instance?.SfxMusic;
        if (music == null || !music.IsPlaying)
        {
            throw new InvalidOperationException("the level's music is not playing");
        }
        music.Loop = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame()
    {
        _host.RunFrame();
        var position = _character.Position;
        if (position.X > AheadX)
        {
            _character.Position = new Vector3(BackX, position.Y, position.Z);
        }
    }
}
