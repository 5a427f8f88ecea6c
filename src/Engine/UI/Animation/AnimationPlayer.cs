using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// Plays one clip at a time on its object and children; by default on unscaled time, so screens keep
/// animating while a run is paused.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;

    public bool PlayAutomatically = true;

    public bool UseUnscaledTime = true;

    public float Speed = 1f;

    public List<NamedClip> Clips = new();

    private readonly ClipSamplerCache _cache = new();
    private ClipSampler? _playing;
    private float _time;
    private bool _freshStart;

    public bool IsPlaying => _playing is not null;

    /// <summary>Seconds into the clip being played.</summary>
    public float Time => _time;

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                Clips[i].Clip = clip;
                return;
            }
        }
        Clips.Add(new NamedClip { Name = name, Clip = clip });
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                return Clips[i].Clip;
            }
        }
        return null;
    }

    /// <summary>Plays <see cref="Clip"/> from its start; false without one.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            return false;
        }
        Interrupt();
        _playing = _cache.For(Clip, SceneObject);
        _time = 0f;
        _freshStart = true;
        _playing.Sample(0f);
        return true;
    }

    /// <summary>Plays the clip registered under the name from its start, making it <see cref="Clip"/>; false when there is none.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            return false;
        }
        Clip = clip;
        return Play();
    }

    /// <summary>Stops where it is; the pose stays as last sampled.</summary>
    public void Stop()
    {
        Interrupt();
        _playing = null;
    }

    /// <summary>Applies <see cref="Clip"/>'s pose at a time without firing events or changing what plays.</summary>
    public void Sample(float time)
    {
        if (Clip is not null)
        {
            _cache.For(Clip, SceneObject).Sample(time);
        }
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && _playing is null)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (_playing is not { } sampler)
        {
            return;
        }
        var delta = (UseUnscaledTime ? Loop.Time.UnscaledDeltaTime : Loop.Time.DeltaTime) * Speed;
        var from = _time;
        _time += delta;
        var fresh = _freshStart;
        _freshStart = false;
        var generation = sampler.Generation;
        sampler.Advance(from, _time, fresh);
        if (sampler.Generation != generation || !ReferenceEquals(_playing, sampler))
        {
            return;
        }
        if (sampler.Clip.WrapMode == ClipWrapMode.Once && _time >= sampler.Clip.Length)
        {
            _time = sampler.Clip.Length;
            _playing = null;
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Interrupt()
    {
        if (_playing is not null)
        {
            _playing.Generation++;
        }
    }
}
