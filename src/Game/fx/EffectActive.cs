using System.Collections;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>A group of particle systems that plays each time it is shown and can switch itself off after a delay.</summary>
public sealed class EffectActive : Behaviour
{
    public readonly List<ParticleSystem> list = new();

    public bool autoPlay = true;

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
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Play();
        }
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
