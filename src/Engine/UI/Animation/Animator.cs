using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// Named states, each playing a clip on this object and its children; one layer. Switching states is
/// immediate (cross-fades take 0 seconds). Runs on unscaled time by default.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Pass as the normalised time to keep a state's time when it is already playing (else it starts at 0).</summary>
    public const float KeepTime = float.NegativeInfinity;

    public List<AnimatorState> States = new();

    /// <summary>The state entered on the first frame when nothing was played before.</summary>
    public string DefaultState = string.Empty;

    public float Speed = 1f;

    public bool UseUnscaledTime = true;

    private readonly ClipSamplerCache _cache = new();
    private AnimatorState? _current;
    private ClipSampler? _sampler;
    private float _time;
    private bool _freshStart;

    public AnimatorState? CurrentState => _current;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = FindState(name) ?? new AnimatorState { Name = name };
        state.Clip = clip;
        if (!States.Contains(state))
        {
            States.Add(state);
        }
        return state;
    }

    public bool HasState(string name) => FindState(name) is not null;

    /// <summary>
    /// Enters the state at a normalised time (0 = its clip's start, 1 = its end) and applies that pose at once.
    /// Layer 0 or -1 (any); an unknown state is ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = KeepTime)
    {
        CheckLayer(layer);
        var state = FindState(stateName);
        if (state is null)
        {
            GameHost.Current?.Log.Write(LogLevel.Warning, $"animator on {SceneObject.Name}: no state {stateName}");
            return;
        }
        var keep = ReferenceEquals(state, _current) && float.IsNegativeInfinity(normalizedTime);
        if (_sampler is not null)
        {
            _sampler.Generation++;
        }
        _current = state;
        _sampler = state.Clip is null ? null : _cache.For(state.Clip, SceneObject);
        if (!keep)
        {
            var normalised = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
            _time = normalised * ClipLength;
            _freshStart = true;
        }
        _sampler?.Sample(_time);
    }

    /// <summary>Switches to the state; transitions are not blended, so any duration acts as 0 seconds.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1, float normalizedTime = KeepTime)
    {
        _ = transitionDuration;
        Play(stateName, layer, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        var length = ClipLength;
        var speed = Speed * (_current?.Speed ?? 1f);
        return new AnimatorStateInfo(_current?.Name ?? string.Empty, length > 0f ? _time / length : 0f, length, speed);
    }

    protected internal override void Start()
    {
        if (_current is null && DefaultState.Length > 0)
        {
            Play(DefaultState, 0, 0f);
        }
    }

    protected internal override void Update()
    {
        if (_current is null || _sampler is not { } sampler)
        {
            return;
        }
        var delta = (UseUnscaledTime ? Loop.Time.UnscaledDeltaTime : Loop.Time.DeltaTime) * Speed * _current.Speed;
        if (delta == 0f)
        {
            return;
        }
        var from = _time;
        _time += delta;
        if (sampler.Clip.WrapMode == ClipWrapMode.Once)
        {
            _time = Math.Clamp(_time, 0f, ClipLength);
        }
        var fresh = _freshStart;
        _freshStart = false;
        sampler.Advance(from, _time, fresh);
    }

    private float ClipLength => _current?.Clip?.Length ?? 0f;

    private AnimatorState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return States[i];
            }
        }
        return null;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is not (-1 or 0))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "the animator has one layer");
        }
    }
}
