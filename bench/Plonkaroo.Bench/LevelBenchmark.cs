using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Bench;

/// <summary>
/// A level of 20,000 tiles written in shuffled order (8,000 units of blocks, platforms, high traps and
/// decorations, about 45 tiles in the window at a time): reading and sorting its file, and one steady-state
/// frame of the main scene streaming it. The character runs under everything with no taps, so every frame
/// spawns what comes into the window and hides what leaves it. The setup streams the whole level once, so the
/// frames measured meet no part of the scene that is still being made; near the end the run is laid out afresh.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmark
{
    private const int TileCount = 20_000;
    private const float Spacing = 0.4f;
    private const float StartX = -4f;
    private const float WarmStep = 4f;

    private string _file = null!;
    private ThemeData _theme = null!;
    private GameHost _host = null!;
    private GameController _controller = null!;
    private Transform? _character;
    private float _rewindX;

    [GlobalSetup(Target = nameof(LoadAndSort))]
    public void SetupLoad()
    {
        var art = SceneContent.Art;
        _file = LevelFile(art.Themes[0]);
        _theme = Theme(art.Themes[0]);
    }

    [Benchmark]
    public int LoadAndSort()
    {
        var level = new SkinLevel { Name = "bench", Theme = _theme, TextAssetData = TextAsset.FromText("bench.json", _file) };
        return level.Data!.Length;
    }

    [GlobalSetup(Target = nameof(StreamingFrame))]
    public void SetupStreaming()
    {
        var art = SceneContent.Art;
        _host = new GameHost();
        MainScene.Register(_host);
        _host.Scenes.Load(MainScene.NAME);
        _controller = GameController.Instance ?? throw new InvalidOperationException("the main scene has no run controller");
        _controller.LevelLoader.PlayFile("bench.json", LevelFile(art.Themes[0]));
        _controller.IsTest = true;
        _host.RunFrames(2);
        var music = SoundManager.Instance?.SfxMusic;
        if (music != null)
        {
            // millions of frames outlast the song: looping keeps the mixer's share in every frame
            music.Loop = true;
        }
        _rewindX = _controller.LevelLoader.LastPos().X - 40f;

        // every tile streamed once: pools at their size, every part of the physics grid made
        var main = _controller.Players.MainTransform!;
        for (var x = StartX; x < _rewindX; x += WarmStep)
        {
            main.Position = new Vector3(x, main.Position.Y, 0f);
            _host.RunFrame();
        }
        Rewind();
        _host.RunFrames(120);
        _character = _controller.Players.MainTransform;
        var runner = _controller.Players.Main;
        if (runner == null || runner.IsDead || !runner.IsRunning || _character!.Position.X < StartX || !_controller.LevelLoader.IsActive)
        {
            throw new InvalidOperationException("the run is not going as measured");
        }
    }

    [GlobalCleanup(Target = nameof(StreamingFrame))]
    public void CleanupStreaming() => _host.Dispose();

    [Benchmark]
    public void StreamingFrame()
    {
        _host.RunFrame();
        if (_character!.Position.X > _rewindX)
        {
            Rewind();
        }
    }

    private void Rewind() => _controller.StartGame();

    // Nothing in reach of a character running on the floor: it never dies and never needs a tap.
    private static string LevelFile(ThemeArt theme)
    {
        var random = new Random(20_000);
        var tiles = new List<TileInfo>(TileCount);
        for (var i = 0; i < TileCount; i++)
        {
            var x = StartX + 6f + (i * Spacing);
            tiles.Add((i % 5) switch
            {
                0 => Tile(TemplateNames.BLOCK, theme.Block.Name, x, 4.5f, GameConfig.GROUND_LAYER),
                1 => Tile(TemplateNames.PLATFORM, theme.Platform.Name, x, 3.5f, GameConfig.GROUND_LAYER),
                2 => Tile(TemplateNames.SPIKE, theme.Spike.Name, x, 6f, GameConfig.TRAP_LAYER),
                3 => Tile(TemplateNames.HALF_BLOCK, theme.HalfBlock.Name, x, 5.5f, GameConfig.GROUND_LAYER),
                _ => Tile(TemplateNames.DECO, theme.Decorations[2].Name, x, 1.5f, 0),
            });
        }
        // a file need not be in x order: loading sorts it
        for (var i = tiles.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (tiles[i], tiles[j]) = (tiles[j], tiles[i]);
        }
        return JsonRecords.ToJson(new JsonWrapper<TileInfo> { m_Data = tiles }, indented: false);
    }

    private static TileInfo Tile(string template, string sprite, float x, float y, int layer) => new()
    {
        Name = template,
        Pos = new Vector3(x, y, 0f),
        Scale = Vector3.One,
        RefPrefabId = template,
        Layer = layer,
        Tag = layer == GameConfig.TRAP_LAYER ? GameConfig.TAG_TRAP : GameConfig.TAG_GROUND,
        SpriteName = sprite,
    };

    private static ThemeData Theme(ThemeArt theme) => new()
    {
        Name = theme.Name,
        Tiles = [.. theme.Tiles, .. theme.Decorations],
        Traps = [.. theme.Traps],
    };
}
