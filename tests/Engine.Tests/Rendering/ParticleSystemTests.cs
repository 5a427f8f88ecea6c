/*
 * Runs particle systems inside a test host, frame by frame, and checks how many particles live,
 * where they are and how they look. MakeSystem builds an emitter that starts playing with its
 * settings already in place; a test then steps the host and reads Particles or ParticleCount. A
 * frame lasts 1/60 s, so the expected numbers follow from frame counts: 30 frames are half a
 * second.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tests.Rendering;

public class ParticleSystemTests : HostFixture
{
    /// <summary>
    /// Rate 0 leaves emission to what the test configures, and a 10 s lifetime outlasts the short
    /// runs here unless a test shortens it. The callback runs last, so its values win over both.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? configure = null, string name = "emitter")
    {
        var obj = new SceneObject(name);
        // Inactive before the component is added, so that awake waits for the activation below.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartLifetime = 10f;
        configure?.Invoke(system);
        // settings first, then awake and play, as a scene built from content would do it
        obj.SetActive(true);
        return system;
    }

    /// <summary>
    /// Worked rows: 45 per second for one 0.5 s cycle gives 22.5, of which 22 whole particles
    /// appear. Looping every 0.5 s, a burst of 4 at time 0 has fired twice after 45 frames (0.75
    /// s), giving 8. A lifetime of 1 with spread 0.5 ranges from 0.5 to 1.5 s, so all 10 live at 27
    /// frames (0.45 s) and none at 93 (1.55 s). At 60 per second with 0.25 s to live, the count
    /// settles at 15.
    /// </summary>
    [Theory]
    // rate, burst at 0 s, burst at 0.5 s, lifetime, lifetime spread, duration, looping, max, frames at 1/60 s → alive
    [InlineData(30f, 0, 0, 10f, 0f, 5f, true, 1000, 60, 30)]
    [InlineData(0f, 10, 0, 10f, 0f, 5f, true, 1000, 1, 10)]
    [InlineData(0f, 10, 5, 10f, 0f, 5f, true, 1000, 60, 15)]
    [InlineData(0f, 4, 0, 10f, 0f, 0.5f, true, 1000, 45, 8)]
    [InlineData(45f, 0, 0, 10f, 0f, 0.5f, false, 1000, 120, 22)]
    [InlineData(0f, 10, 0, 10f, 0f, 5f, true, 5, 1, 5)]
    [InlineData(0f, 10, 0, 0.5f, 0f, 5f, true, 1000, 29, 10)]
    [InlineData(0f, 10, 0, 0.5f, 0f, 5f, true, 1000, 31, 0)]
    [InlineData(0f, 10, 0, 1f, 0.5f, 5f, true, 1000, 27, 10)]
    [InlineData(0f, 10, 0, 1f, 0.5f, 5f, true, 1000, 93, 0)]
    [InlineData(60f, 0, 0, 0.25f, 0f, 5f, true, 1000, 120, 15)]
    public void Emission_CountsWhatIsStillAlive(
        float rate, int burstAtStart, int burstAtHalf, float lifetime, float spread, float duration, bool looping, int max, int frames, int alive)
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = rate;
            s.Bursts = new[] { new ParticleBurst(0f, burstAtStart), new ParticleBurst(0.5f, burstAtHalf) };
            s.StartLifetime = lifetime;
            s.LifetimeSpread = spread;
            s.Duration = duration;
            s.Looping = looping;
            s.MaxParticles = max;
        });

        Host.RunFrames(frames);

        Assert.Equal(alive, system.ParticleCount);
        Assert.Equal(alive, system.Particles.Length);
    }

    /// <summary>
    /// IsPlaying covers emission, IsBusy also the particles still alive. The cycle ends at 0.5 s
    /// and the last particle dies by about 0.8 s, so the checks at 0.33, 0.67 and 1 s see playing,
    /// then only busy, then neither.
    /// </summary>
    [Fact]
    public void NonLoopingSystem_StopsPlayingAfterOneCycle()
    {
        var system = MakeSystem(s =>
        {
            s.Duration = 0.5f;
            s.Looping = false;
            s.RateOverTime = 10f;
            s.StartLifetime = 0.3f;
        });

        Host.RunFrames(20);
        Assert.True(system.IsPlaying);
        Host.RunFrames(20);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsBusy);
        Host.RunFrames(20);
        Assert.False(system.IsBusy);
    }

    /// <summary>
    /// After 15 of 60 frames a quarter of the way is done: size 1 + (0.2 - 1) × 0.25 = 0.8, and red
    /// falls to 0.75 while blue rises to 0.25.
    /// </summary>
    [Fact]
    public void SizeAndColour_EaseFromStartToEndOverEachLifetime()
    {
        var system = MakeSystem(s =>
        {
            s.Bursts = new[] { new ParticleBurst(0f, 1) };
            s.StartLifetime = 1f;
            s.StartSize = 1f;
            s.EndSize = 0.2f;
            s.StartColor = new Color(1f, 0f, 0f, 1f);
            s.EndColor = new Color(0f, 0f, 1f, 0f);
        });

        Host.RunFrames(15);
        var quarter = system.Particles[0];

        Assert.Equal(0.25f, quarter.Age / quarter.Lifetime, 3);
        Assert.Equal(0.8f, quarter.Size, 3);
        Assert.Equal(0.75f, quarter.Color.R, 3);
        Assert.Equal(0.25f, quarter.Color.B, 3);
        Assert.Equal(0.75f, quarter.Color.A, 3);
    }

    [Fact]
    public void SpeedDirectionAndGravity_MoveTheParticle()
    {
        var system = MakeSystem(s =>
        {
            s.Bursts = new[] { new ParticleBurst(0f, 1) };
            s.Direction = 0f;
            s.StartSpeed = 2f;
            s.Gravity = new Vector2(0f, -10f);
        });

        Host.RunFrames(30);
        var p = system.Particles[0];

        Assert.Equal(2f, p.Velocity.X, 4);
        // Speed grows by the same amount per step, so it matches exactly; only the position
        // carries a stepping error, about 0.04 after half a second, inside the 0.06 allowed below.
        Assert.Equal(-10f * p.Age, p.Velocity.Y, 3);
        Assert.Equal(2f * p.Age, p.Position.X, 3);
        // stepping frame by frame drifts a little from the exact parabola
        Assert.Equal(-5f * p.Age * p.Age, p.Position.Y, 0.06);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheEmitter(ParticleSpace space, float expectedX)
    {
        var system = MakeSystem(s =>
        {
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
        });
        // Emitted while the emitter is still at the origin; the move comes afterwards, so only a
        // local particle is carried along to x 5.
        system.Emit(1);

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        Host.RunFrame();

        Assert.Equal(expectedX, system.WorldPosition(system.Particles[0]).X, 4);
    }

    [Fact]
    public void WorldSpaceRate_SpreadsParticlesAlongTheEmittersPathWithinAFrame()
    {
        var system = MakeSystem(s =>
        {
            s.SimulationSpace = ParticleSpace.World;
            s.StartSpeed = 0f;
            s.RateOverTime = 600f;
        });
        // This frame lets the system record the origin as its last place; its particles are then
        // cleared so that only those of the moving frame are counted.
        Host.RunFrame();
        system.Clear();

        system.Transform.Position = new Vector3(1f, 0f, 0f);
        Host.RunFrame();

        var particles = system.Particles;
        // 600 per second is 10 per frame, placed at tenths of the path from 0 to 1, with the
        // earliest first in the span.
        Assert.Equal(10, particles.Length);
        Assert.Equal(0.1f, particles[0].Position.X, 3);
        Assert.Equal(1f, particles[9].Position.X, 3);
    }

    [Fact]
    public void Seed_MakesTheSameParticlesAgain()
    {
        void Configure(ParticleSystem s)
        {
            s.Bursts = new[] { new ParticleBurst(0f, 8) };
            s.SpreadAngle = 360f;
            s.SpeedSpread = 1f;
            s.ShapeRadius = 1f;
            s.Seed = 7;
        }
        var a = MakeSystem(Configure, "a");
        var b = MakeSystem(Configure, "b");
        var c = MakeSystem(s =>
        {
            // Configure sets seed 7, so the new seed has to come after it.
            Configure(s);
            s.Seed = 8;
        }, "c");

        Host.RunFrames(3);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles[0].Position, c.Particles[0].Position);
        // Guards against a system that ignores randomness and puts the whole burst in one spot.
        Assert.NotEqual(a.Particles[0].Position, a.Particles[1].Position);
    }

    [Fact]
    public void StopClearAndPlay_ControlEmissionAndTheLiveParticles()
    {
        var system = MakeSystem(s => s.RateOverTime = 60f);
        Host.RunFrames(10);
        Assert.Equal(10, system.ParticleCount);

        system.Stop();
        Host.RunFrames(10);
        Assert.False(system.IsPlaying);
        // Stopping ends emission only; the 10 particles live on, since their 10 s are far from
        // over.
        Assert.Equal(10, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        Host.RunFrames(5);
        // Exactly 5 from 5 frames: nothing is owed from the time spent stopped.
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Deactivation_ClearsParticles_AndReactivationPlaysAgain()
    {
        var system = MakeSystem(s => s.RateOverTime = 60f);
        Host.RunFrames(10);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.SceneObject.SetActive(true);
        // Three frames give three new particles, so the 10 from before do not return.
        Host.RunFrames(3);
        Assert.Equal(3, system.ParticleCount);
    }
}
