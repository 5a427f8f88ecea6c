using System.Collections;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Fx;

/// <summary>A group of particle systems that plays each time it is shown and can switch itself off after a delay.</summary>
public sealed class EffectActive : Behaviour
{
    public readonly List<ParticleSystem> list = new();

    public bool autoPlay = true;

    /// <summary>With reduce flashing on, a burst throws this share of its particles, at this share of their speed and opacity.</summary>
    public const float SoftShare = 0.3f;

    private readonly List<(ParticleBurst[] Full, ParticleBurst[] Soft, float Speed, float Alpha)> m_Bursts = new();

    // Gathered on creation, before the first enabling, so the very first showing plays too.
    protected override void Awake()
    {
        var own = GetComponent<ParticleSystem>();
        if (own != null)
        {
            list.Add(own);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var particles = children[i].SceneObject.GetComponent<ParticleSystem>();
            if (particles != null)
            {
                list.Add(particles);
            }
        }
    }

    protected override void OnEnable()
    {
        if (autoPlay)
        {
            Play();
        }
    }

    public void Play()
    {
        var soft = ComfortSettings.ReduceFlashing;
        for (var i = 0; i < list.Count; i++)
        {
            Soften(i, soft);
            list[i].Play();
        }
    }

    // the full burst is remembered the first time, so switching the setting back restores it
    private void Soften(int index, bool soft)
    {
        var particles = list[index];
        while (m_Bursts.Count <= index)
        {
            var full = list[m_Bursts.Count];
            var softer = new ParticleBurst[full.Bursts.Length];
            for (var b = 0; b < softer.Length; b++)
            {
                softer[b] = full.Bursts[b] with { Count = Math.Max(1, (int)(full.Bursts[b].Count * SoftShare)) };
            }
            m_Bursts.Add((full.Bursts, softer, full.StartSpeed, full.StartColor.A));
        }
        var (fullBursts, softBursts, speed, alpha) = m_Bursts[index];
        particles.Bursts = soft ? softBursts : fullBursts;
        particles.StartSpeed = soft ? speed * SoftShare : speed;
        particles.StartColor = particles.StartColor.WithAlpha(soft ? alpha * SoftShare : alpha);
    }

    /// <summary>Gives every particle of the group this colour, fading out over its life.</summary>
    public void Tint(Color color)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i].StartColor = color;
            list[i].EndColor = color.WithAlpha(0f);
        }
    }

    /// <summary>Deactivates the effect's object after <paramref name="time"/> seconds of game time.</summary>
    public void DeActive(float time) => StartCoroutine(DeActiveAfter(time));

    private IEnumerator DeActiveAfter(float time)
    {
        yield return new WaitForSeconds(time);
        SceneObject.SetActive(false);
    }
}
