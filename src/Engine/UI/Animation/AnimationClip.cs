using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// Curves on properties of an object and its children, with events at times. A shared asset: copies of a
/// template play the same clip on their own objects.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    private readonly List<AnimationBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name)
    {
        Name = name;
    }

    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Once;

    /// <summary>Seconds; unless set, the time of the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }
            var length = 0f;
            for (var i = 0; i < _bindings.Count; i++)
            {
                length = MathF.Max(length, _bindings[i].Curve.Length);
            }
            for (var i = 0; i < _events.Count; i++)
            {
                length = MathF.Max(length, _events[i].Time);
            }
            return length;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped on every change to the events, so players rebuild their receivers.</summary>
    internal int EventsVersion { get; private set; }

    /// <summary>Sets the curve of a property at a path, replacing the one there.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path ??= string.Empty;
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Path == path && _bindings[i].Property == property)
            {
                _bindings[i].Curve = curve;
                return this;
            }
        }
        _bindings.Add(new AnimationBinding { Path = path, Property = property, Curve = curve });
        return this;
    }

    /// <summary>Adds the event after any others at the same time.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = 0;
        while (index < _events.Count && _events[index].Time <= animationEvent.Time)
        {
            index++;
        }
        _events.Insert(index, animationEvent);
        EventsVersion++;
    }

    public bool RemoveEvent(AnimationEvent animationEvent)
    {
        var removed = _events.Remove(animationEvent);
        if (removed)
        {
            EventsVersion++;
        }
        return removed;
    }

    /// <summary>The clip-local time for a play time, by the wrap mode.</summary>
    public float WrapTime(float time)
    {
        var length = Length;
        if (WrapMode == ClipWrapMode.Loop && length > 0f)
        {
            var wrapped = time % length;
            return wrapped < 0f ? wrapped + length : wrapped;
        }
        return Math.Clamp(time, 0f, length);
    }
}
