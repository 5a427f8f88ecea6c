using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Tweening;

/// <summary>Runs every live tween of a host, scaled and unscaled.</summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new(256);

    internal TweenEngine()
    {
    }

    /// <summary>Top-level tweens not yet killed or completed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsRunning(_tweens[i]))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Kills the tweens of a target; returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        Run(Required(target), complete ? Command.CompleteAndKill : Command.Kill);

    /// <summary>Completes the tweens of a target; returns how many.</summary>
    public int Complete(object target) => Run(Required(target), Command.Complete);

    /// <summary>Restarts the tweens of a target from the beginning; returns how many.</summary>
    public int Restart(object target) => Run(Required(target), Command.Restart);

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => Run(null, complete ? Command.CompleteAndKill : Command.Kill);

    internal T Add<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Frame step 7. Tweens made during the step, by callbacks, wait for the next one.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRunning(tween))
            {
                continue;
            }
            if (tween.HasDeadTarget)
            {
                tween.MarkKilled();
                continue;
            }
            if (!tween.IsPlaying)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                tween.MarkKilled();
                Log.Error($"tween of {tween.Target ?? "no target"} failed and was killed: {e}");
            }
        }
        RemoveFinished();
    }

    private static bool IsRunning(Tween tween) => tween.IsActive && !tween.IsNested;

    // a null target must not fall through to "every tween"
    private static object Required(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    /// <summary>Applies the command to the running tweens of the target (all of them for null); tweens made meanwhile are spared.</summary>
    private int Run(object? target, Command command)
    {
        var count = _tweens.Count;
        var found = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRunning(tween) || (target is not null && !ReferenceEquals(tween.Target, target)))
            {
                continue;
            }
            if (tween.HasDeadTarget)
            {
                tween.MarkKilled();
                continue;
            }
            found++;
            switch (command)
            {
                case Command.Kill:
                    tween.Kill();
                    break;
                case Command.CompleteAndKill:
                    tween.Kill(complete: true);
                    break;
                case Command.Complete:
                    tween.Complete();
                    break;
                case Command.Restart:
                    tween.Restart();
                    break;
            }
        }
        return found;
    }

    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (IsRunning(tween))
            {
                _tweens[write++] = tween;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private enum Command
    {
        Kill,
        CompleteAndKill,
        Complete,
        Restart,
    }
}
