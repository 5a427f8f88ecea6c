namespace Plonkaroo.Engine.Tweening;

/// <summary>Fluent settings for every kind of tween; each returns the tween itself, typed as it was.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : EasedTween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.AssignDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end). Sequences only restart.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (type == LoopType.Yoyo && tween is Sequence)
        {
            throw new ArgumentException("a sequence can only loop by restarting", nameof(type));
        }
        tween.AssignLoops(loops, type);
        return tween;
    }

    /// <summary>Runs on unscaled frame time, unaffected by the time scale. Ignored for parts of a sequence.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the last loop ends (also when completed early).</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop, before the completion of the last.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }

    /// <summary>Runs after every step that changed the tween's state.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }
}
