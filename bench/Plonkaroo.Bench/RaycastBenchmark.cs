using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Bench;

/// <summary>
/// A character's rays in a level strip: 5,000 unit tiles in 500 columns of 10, the character standing on the
/// strip's top in its middle, so 300 tiles lie within 15 units of it. Five 1-unit rays go down onto the tiles
/// (hits), five go ahead through the open air (misses), as the platform mover casts them.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Columns = 500;
    private const int Rows = 10;
    private const int TileLayer = 8;
    private const int CharacterLayer = 11;
    private const float Skin = 0.015f;

    private readonly Vector2[] _downOrigins = new Vector2[5];
    private readonly Vector2[] _aheadOrigins = new Vector2[5];
    private GameHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Transform _character = null!;
    private Transform _mover = null!;
    private float _nudge = 0.001f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _physics = _host.Physics;
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var tile = new SceneObject("tile");
                tile.Layer = TileLayer;
                tile.Transform.Position = new Vector3(x, y, 0f);
                tile.AddComponent<BoxCollider2D>();
            }
        }
        // a 1×1 box resting on the top row (whose top is y = 9.5), in the middle of the strip
        var character = new SceneObject("character") { Layer = CharacterLayer };
        character.Transform.Position = new Vector3(250f, 10f, 0f);
        character.AddComponent<BoxCollider2D>();
        character.AddComponent<KinematicBody2D>();
        _character = character.Transform;
        for (var i = 0; i < 5; i++)
        {
            var along = 249.5f + Skin + (i * (1f - (2f * Skin)) / 4f);
            var up = 9.5f + Skin + (i * (1f - (2f * Skin)) / 4f);
            _downOrigins[i] = new Vector2(along, 9.5f + Skin);
            _aheadOrigins[i] = new Vector2(250.5f - Skin, up);
        }
        // a decoration that moves every frame, as backgrounds and effects do
        _mover = new SceneObject("decoration").Transform;
        for (var i = 0; i < 3; i++)
        {
            var pad = new SceneObject("pad");
            pad.Transform.Position = new Vector3(249.5f + i, 10f, 0f);
            var trigger = pad.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
        }
        if (TenRays() is < 0.074f or > 0.076f)
        {
            throw new InvalidOperationException("strip not as measured: the down rays should land at 0.015");
        }
        _physics.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Ten rays, nothing moved since the last query.</summary>
    [Benchmark(Baseline = true)]
    public float TenRays()
    {
        const int mask = 1 << TileLayer;
        var total = 0f;
        for (var i = 0; i < 5; i++)
        {
            total += _physics.Raycast(_downOrigins[i], -Vector2.UnitY, 1f, mask).Distance;
            total += _physics.Raycast(_aheadOrigins[i], Vector2.UnitX, 1f, mask).Distance;
        }
        return total;
    }

    /// <summary>Ten rays after a transform with no collider moved: nothing is re-checked.</summary>
    [Benchmark]
    public float TenRaysAfterAnotherObjectMoved()
    {
        _mover.LocalPosition = new Vector3(_nudge = -_nudge, 0f, 0f);
        return TenRays();
    }

    /// <summary>The character moved: its own collider is rebuilt and refiled before the rays.</summary>
    [Benchmark]
    public float TenRaysAfterTheCharacterMoved()
    {
        _character.LocalPosition = new Vector3(250f + (_nudge = -_nudge), 10f, 0f);
        return TenRays();
    }

    /// <summary>The trigger step with the character standing inside three triggers.</summary>
    [Benchmark]
    public void TriggerStep() => _physics.Step();
}
