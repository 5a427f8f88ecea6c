/*
 * Checks EffectActive, which plays, tints and switches off a group of particle systems as one
 * effect. Effect builds the hierarchy the tests share: a system on the holder, one on a child, one
 * on a grandchild, and a child without particles. Particles leaves each system stopped, so a
 * system found playing later was started through the effect.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Tests.Fx;

public class EffectActiveTests : HostFixture
{
    [Fact]
    public void Group_IsItsOwnSystemAndItsChildren_NotGrandchildren()
    {
        var (effect, own, child, _) = Effect(autoPlay: true);

        Host.RunFrames(1);

        // The holder's own system comes first. The child without particles adds no entry, and the
        // grandchild's system is left out.
        Assert.Equal([own, child], effect.list);
    }

    // the group is gathered on creation, so the first death of a run shows its burst too
    [Fact]
    public void EveryShowing_PlaysTheGroup_TheFirstToo()
    {
        var (effect, own, child, _) = Effect(autoPlay: true);
        // Hidden before the first frame has run, so the showing below is the first one after the
        // group was set up.
        effect.SceneObject.SetActive(false);

        Host.RunFrames(1);
        effect.SceneObject.SetActive(true);

        Assert.True(own.IsPlaying);
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void WithoutAutoPlay_PlaysOnlyOnPlay()
    {
        var (effect, own, child, _) = Effect(autoPlay: false);
        // Switching off and on is what starts the group when autoPlay is set; here it must start
        // nothing.
        effect.SceneObject.SetActive(false);
        effect.SceneObject.SetActive(true);
        Host.RunFrames(1);
        Assert.False(own.IsPlaying || child.IsPlaying);

        effect.Play();

        Assert.True(own.IsPlaying && child.IsPlaying);
    }

    [Fact]
    public void DeActive_SwitchesTheEffectOffAfterThatManySeconds()
    {
        var (effect, _, _, _) = Effect(autoPlay: true);

        effect.DeActive(2f);
        // 110 frames are about 1.83 s, short of the 2 s asked for; the 20 that follow bring it to
        // about 2.17 s.
        Host.RunFrames(110);
        Assert.True(effect.SceneObject.ActiveSelf);
        Host.RunFrames(20);

        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tint_ColoursEveryParticleOfTheGroup_FadingOut()
    {
        var (effect, own, child, grandchild) = Effect(autoPlay: true);
        var color = Color.FromHex("#FF8800");

        effect.Tint(color);

        // Start and end share the colour and differ in alpha, which is what makes the particles
        // fade. No frame has run, so the group must already be known by now.
        Assert.All([own, child], p => Assert.Equal((color, color.WithAlpha(0f)), (p.StartColor, p.EndColor)));
        Assert.Equal(Color.White, grandchild.StartColor);
    }

    private static (EffectActive Effect, ParticleSystem Own, ParticleSystem Child, ParticleSystem Grandchild) Effect(bool autoPlay)
    {
        var holder = new SceneObject("effect");
        var own = Particles(holder);
        var childObject = new SceneObject("child");
        childObject.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var child = Particles(childObject);
        var grandObject = new SceneObject("grandchild");
        grandObject.Transform.SetParent(childObject.Transform, worldPositionStays: false);
        var grandchild = Particles(grandObject);
        var plain = new SceneObject("no particles");
        plain.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // Added after the children, because the group is gathered when the component is created
        // and would miss any system added later.
        var effect = holder.AddComponent<EffectActive>();
        effect.autoPlay = autoPlay;
        return (effect, own, child, grandchild);
    }

    private static ParticleSystem Particles(SceneObject owner)
    {
        var particles = owner.AddComponent<ParticleSystem>();
        // Looping keeps a system that was played from ending by itself before IsPlaying is read.
        particles.Looping = true;
        // it was enabled playing on creation; from now on only the group plays it
        particles.Stop();
        particles.PlayOnAwake = false;
        return particles;
    }
}
