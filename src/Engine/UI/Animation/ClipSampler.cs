/*
 * Poses an object tree from a clip and fires the clip's events as play time moves. The constructor
 * resolves binding paths to objects, which Sample later pairs with the bindings by index. Advance
 * samples first, refreshes the event delegates if the clip's event version moved, then fires
 * through FireBetween and Fire. A handler may make the owner play or stop something, which bumps
 * Generation; the firing loops compare it with the value taken beforehand and end once it differs.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Animation;

/// <summary>
/// One clip bound to one object: the targets of its paths resolved once, the receivers of its events found
/// once (again when the events change). Sampling and firing allocate nothing.
/// </summary>
internal sealed class ClipSampler
{
    /// <summary>
    /// Bounds the work of one huge step: cycles first through first + 64 are walked, and events of
    /// later cycles are skipped, while the pose still lands on the final time.
    /// </summary>
    private const int MaxLoopsPerAdvance = 64;
    private readonly SceneObject _root;
    /// <summary>
    /// Parallel to the clip's bindings by index; null where the path led to no object.
    /// </summary>
    private readonly SceneObject?[] _targets;
    private Action?[] _receivers = Array.Empty<Action?>();
    /// <summary>
    /// The clip's version starts at 0 and counts up, so -1 forces a build on the first refresh.
    /// </summary>
    private int _eventsVersion = -1;

    public ClipSampler(AnimationClip clip, SceneObject root)
    {
        Clip = clip;
        _root = root;
        var bindings = clip.Bindings;
        _targets = new SceneObject?[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
        {
            _targets[i] = Resolve(root, bindings[i].Path);
            if (_targets[i] is null)
            {
                GameHost.Current?.Log.Write(LogLevel.Warning, $"clip {clip.Name}: no object at \"{bindings[i].Path}\" under {root.Name}");
            }
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Bumped by the owner when it plays or stops something else, so a running advance stops firing.</summary>
    public int Generation { get; set; }

    /// <summary>Applies the clip's pose at a play time (wrapped by the clip's mode).</summary>
    public void Sample(float time)
    {
        var local = Clip.WrapTime(time);
        var bindings = Clip.Bindings;
        // The clip is shared and may gain bindings after construction; those have no target here
        // and are passed over. A curve replaced on an existing binding shows at the next sample.
        for (var i = 0; i < _targets.Length && i < bindings.Count; i++)
        {
            var target = _targets[i];
            if (target is not null && target.IsAlive)
            {
                Apply(target, bindings[i].Property, bindings[i].Curve.Evaluate(local));
            }
        }
    }

    /// <summary>
    /// Moves the play time forward from one time to another: samples the pose at the end, then fires every event
    /// passed on the way, in order — including one at the very end, and each loop's events when a long frame
    /// crosses several loops. The start time's own events fire only when includeStart is set (a fresh play).
    /// </summary>
    public void Advance(float from, float to, bool includeStart)
    {
        // The pose goes on before any event, so handlers see the end pose and this step does not
        // overwrite what they change.
        Sample(to);
        // Backward play poses but fires nothing. Equal times pass through, so a fresh start with a
        // zero delta still fires the events at its start time.
        if (to < from || Clip.Events.Count == 0)
        {
            return;
        }
        RefreshReceivers();
        var generation = Generation;
        var length = Clip.Length;
        // Capping at the length lets an event at the very end fire once: with length 2, a step
        // from 1.9 to 2.1 covers (1.9, 2], and the next step's window is empty. A zero-length loop
        // comes here too, avoiding division by zero.
        if (Clip.WrapMode != ClipWrapMode.Loop || length <= 0f)
        {
            FireBetween(from, MathF.Min(to, length), includeStart, generation);
            return;
        }
        // Each cycle shifts the window into clip time. With length 2, a step from 1.5 to 4.5 walks
        // cycles 0 to 2 with windows (1.5, 4.5], (-0.5, 2.5] and (-2.5, 0.5], so an event at 0.5
        // fires twice, for play times 2.5 and 4.5.
        var first = MathF.Floor(from / length);
        var last = MathF.Min(MathF.Floor(to / length), first + MaxLoopsPerAdvance);
        for (var cycle = first; cycle <= last && Generation == generation; cycle++)
        {
            FireBetween(from - (cycle * length), to - (cycle * length), includeStart, generation);
        }
    }

    /// <summary>Fires the events whose clip time lies in (low, high], or [low, high] when includeLow is set.</summary>
    private void FireBetween(float low, float high, bool includeLow, int generation)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count && Generation == generation; i++)
        {
            var time = events[i].Time;
            if ((includeLow ? time >= low : time > low) && time <= high)
            {
                Fire(i);
            }
        }
    }

    private void Fire(int index)
    {
        var animationEvent = Clip.Events[index];
        var receiver = index < _receivers.Length ? _receivers[index] : null;
        if (receiver is not null)
        {
            receiver();
        }
        else if (animationEvent.FunctionName.Length > 0 && animationEvent.RequireReceiver)
        {
            GameHost.Current?.Log.Write(LogLevel.Warning, $"clip {Clip.Name}: no receiver for event {animationEvent.FunctionName} on {_root.Name}");
        }
        // Runs even if the receiver has just bumped Generation, because that check falls between
        // events.
        animationEvent.Callback?.Invoke();
    }

    private void RefreshReceivers()
    {
        if (_eventsVersion == Clip.EventsVersion)
        {
            return;
        }
        _eventsVersion = Clip.EventsVersion;
        var events = Clip.Events;
        _receivers = new Action?[events.Count];
        for (var i = 0; i < events.Count; i++)
        {
            _receivers[i] = FindReceivers(events[i].FunctionName);
        }
    }

    private Action? FindReceivers(string functionName)
    {
        if (functionName.Length == 0)
        {
            return null;
        }
        Action? combined = null;
        var components = _root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
            {
                continue;
            }
            var method = FindMethod(behaviour.GetType(), functionName);
            if (method is not null)
            {
                // Joins the matches into one delegate that calls them in component order; it stays
                // null when no behaviour matches, which Fire reads as a missing receiver.
                combined += method.CreateDelegate<Action>(behaviour);
            }
        }
        return combined;
    }

    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited)] Type type, string name)
    {
        // Climbs one type at a time because reflection on a derived type does not return private
        // methods of its bases. The most derived match wins, and a non-void one is passed over
        // since it cannot become an Action.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }

    /// <summary>
    /// Walks one name per segment, so "Root/Icon" finds Root, then Icon beneath it; the first miss
    /// gives null, and empty segments are dropped.
    /// </summary>
    private static SceneObject? Resolve(SceneObject root, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return root;
        }
        var node = root.Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = node.Find(part);
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node.SceneObject;
    }

    private static void Apply(SceneObject target, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            // Each case rewrites one axis and keeps the current values of the others, so separate
            // X and Y curves combine.
            case AnimatedProperty.LocalPositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.LocalPositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.LocalPositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.LocalScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.LocalScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.LocalScaleZ:
                transform.LocalScale = transform.LocalScale with { Z = value };
                break;
            case AnimatedProperty.RotationZ:
                transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };
                break;
            case AnimatedProperty.AnchoredPositionX or AnimatedProperty.AnchoredPositionY:
                ApplyAnchored(target, property, value);
                break;
            case AnimatedProperty.Alpha:
                if (target.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = value;
                }
                break;
            // Takes the four colour channels; a new enum member without its own case would also
            // land here and be written as alpha.
            default:
                ApplyColour(target, property, value);
                break;
        }
    }

    private static void ApplyAnchored(SceneObject target, AnimatedProperty property, float value)
    {
        if (target.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.AnchoredPosition = property == AnimatedProperty.AnchoredPositionX
            ? rect.AnchoredPosition with { X = value }
            : rect.AnchoredPosition with { Y = value };
    }

    private static void ApplyColour(SceneObject target, AnimatedProperty property, float value)
    {
        if (target.GetComponent<Graphic>() is not { } graphic)
        {
            return;
        }
        var c = graphic.Color;
        graphic.Color = property switch
        {
            AnimatedProperty.ColorR => c with { R = value },
            AnimatedProperty.ColorG => c with { G = value },
            AnimatedProperty.ColorB => c with { B = value },
            _ => c with { A = value },
        };
    }
}
