using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// Emits particles by rate and bursts over a cycle of Duration seconds, ages and moves them every frame,
/// and eases their size and colour from start to end over each one's lifetime. The particle buffer is
/// allocated once for MaxParticles; a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float ShortestCycle = 1e-3f;

    public bool PlayOnAwake = true;

    /// <summary>When false the system stops emitting after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Length of one emission cycle in seconds; bursts are timed within it.</summary>
    public float Duration = 5f;

    public float StartLifetime = 1f;

    /// <summary>Each particle's lifetime is StartLifetime plus or minus up to this many seconds.</summary>
    public float LifetimeSpread;

    /// <summary>World units per second.</summary>
    public float StartSpeed = 1f;

    public float SpeedSpread;

    /// <summary>Emission direction in degrees in the emitter's frame: 0 is +x, 90 is up.</summary>
    public float Direction = 90f;

    /// <summary>Width in degrees of the cone the directions are drawn from, centred on Direction.</summary>
    public float SpreadAngle;

    /// <summary>Particles start at a random point of a disc of this radius around the emitter.</summary>
    public float ShapeRadius;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    /// <summary>Particles emitted while this many are alive are dropped.</summary>
    public int MaxParticles = 1000;

    public float StartSize = 0.2f;

    public float EndSize = 0.2f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (along the emitter's axes in local space).</summary>
    public Vector2 Gravity;

    public ParticleSpace SimulationSpace = ParticleSpace.Local;

    public bool UseUnscaledTime;

    /// <summary>Every Play starts the random sequence from this seed, so an effect looks the same each time.</summary>
    public int Seed = 1;

    /// <summary>The image of one particle; null draws a soft round dot.</summary>
    public Sprite? Sprite;

    public string SortingLayerName = SortingLayers.Default;

    public int SortingOrder;

    private static readonly Lazy<Sprite> SoftDotSprite = new(CreateSoftDot);

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private double _rateCarry;
    private ParticleRandom _random;
    private bool _seeded;
    private Vector3 _lastEmitterPosition;

    /// <summary>The round dot drawn for particles of systems without a sprite: white, fading out to its rim.</summary>
    public static Sprite SoftDot => SoftDotSprite.Value;

    /// <summary>The sprite its particles are drawn with.</summary>
    public Sprite ParticleSprite => Sprite ?? SoftDot;

    /// <summary>True while the system emits (until Stop, or the end of a non-looping cycle).</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while it emits or any particle is still alive.</summary>
    public bool IsBusy => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Where a particle is in the world, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Starts a new emission cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0d;
        // seeded at the first emission, so settings made right after Play (or after AddComponent) still count
        _seeded = false;
    }

    /// <summary>Stops emitting; live particles run out their lifetimes.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, at the emitter, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        SeedIfNeeded();
        for (var i = 0; i < count; i++)
        {
            Spawn(0f, 1f);
        }
    }

    /// <summary>Advances the system by the given seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        EnsureCapacity();
        AgeParticles(seconds);
        if (_emitting)
        {
            SeedIfNeeded();
            EmitOver(seconds);
        }
        _lastEmitterPosition = Transform.Position;
    }

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        _emitting = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length == max)
        {
            return;
        }
        var resized = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    private void SeedIfNeeded()
    {
        if (_seeded)
        {
            return;
        }
        _seeded = true;
        _random = new ParticleRandom(Seed);
        _lastEmitterPosition = Transform.Position;
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(Gravity, 0f);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            ApplyLook(ref p);
            _particles[write++] = p;
        }
        _count = write;
    }

    /// <summary>Emits what falls within this frame, crossing cycle ends; each particle is aged by the part of the frame after its moment.</summary>
    private void EmitOver(float dt)
    {
        var cycle = MathF.Max(Duration, ShortestCycle);
        var elapsed = 0f;
        while (_emitting && elapsed < dt)
        {
            var left = cycle - _cycleTime;
            var reachesEnd = dt - elapsed >= left;
            var span = reachesEnd ? left : dt - elapsed;
            EmitByRate(span, elapsed, dt);
            EmitBursts(_cycleTime, _cycleTime + span, elapsed, dt);
            elapsed += span;
            _cycleTime += span;
            if (reachesEnd)
            {
                _cycleTime = 0f;
                _emitting = Looping;
            }
        }
    }

    private void EmitByRate(float span, float elapsed, float dt)
    {
        _rateCarry += Math.Max(0f, RateOverTime) * (double)span;
        var n = (int)_rateCarry;
        _rateCarry -= n;
        for (var k = 1; k <= n; k++)
        {
            var moment = elapsed + (span * k / n);
            Spawn(dt - moment, moment / dt);
        }
    }

    private void EmitBursts(float from, float to, float elapsed, float dt)
    {
        var bursts = Bursts;
        if (bursts is null)
        {
            return;
        }
        for (var i = 0; i < bursts.Length; i++)
        {
            var burst = bursts[i];
            if (burst.Time < from || burst.Time >= to)
            {
                continue;
            }
            var moment = elapsed + (burst.Time - from);
            for (var k = 0; k < burst.Count; k++)
            {
                Spawn(dt - moment, moment / dt);
            }
        }
    }

    /// <param name="age">Seconds the particle has already lived by the end of this frame.</param>
    /// <param name="frameFraction">How far into the frame it was emitted, for placing it along a moving emitter's path.</param>
    private void Spawn(float age, float frameFraction)
    {
        var lifetime = MathF.Max(StartLifetime + (LifetimeSpread * _random.NextSigned()), ShortestCycle);
        var angle = (Direction + (SpreadAngle * 0.5f * _random.NextSigned())) * Deg2Rad;
        var speed = StartSpeed + (SpeedSpread * _random.NextSigned());
        var discAngle = _random.NextFloat() * 2f * MathF.PI;
        var discRadius = ShapeRadius * MathF.Sqrt(_random.NextFloat());
        if (_count >= _particles.Length || age >= lifetime)
        {
            return;
        }
        var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var offset = new Vector3(MathF.Cos(discAngle) * discRadius, MathF.Sin(discAngle) * discRadius, 0f);
        Vector3 position;
        if (SimulationSpace == ParticleSpace.World)
        {
            var emitter = Vector3.Lerp(_lastEmitterPosition, Transform.Position, Math.Clamp(frameFraction, 0f, 1f));
            direction = Transform.TransformDirection(direction);
            position = emitter + Transform.TransformDirection(offset);
        }
        else
        {
            position = offset;
        }
        var gravity = new Vector3(Gravity, 0f);
        var velocity = direction * speed;
        var p = new Particle
        {
            Position = position + (velocity * age) + (gravity * (0.5f * age * age)),
            Velocity = velocity + (gravity * age),
            Age = age,
            Lifetime = lifetime,
        };
        ApplyLook(ref p);
        _particles[_count++] = p;
    }

    private static Sprite CreateSoftDot()
    {
        const int size = 32;
        var texture = new Texture(size, size, "particle-dot");
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (size * 0.5f);
                var alpha = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(MathF.Sqrt(alpha)));
            }
        }
        // one world unit across, so a particle's Size is its diameter
        return new Sprite(texture, new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.5f), size, "particle-dot");
    }

    private void ApplyLook(ref Particle p)
    {
        var t = p.Age / p.Lifetime;
        p.Size = StartSize + ((EndSize - StartSize) * t);
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }
}
