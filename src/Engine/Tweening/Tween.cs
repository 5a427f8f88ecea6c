using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tweening;

/// <summary>
/// Something that plays over time: an optional delay, then one or more loops of <see cref="Duration"/> seconds.
/// Top-level tweens are driven by the host's <see cref="TweenEngine"/>; a tween added to a <see cref="Sequence"/>
/// is driven by that sequence only. Settings are made with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Frame times summed in floats land a hair short of round durations; this keeps a 1 s tween at 60 frames.
    private const float TimeTolerance = 1e-5f;

    private EngineObject? _engineTarget;
    private float _delayElapsed;
    private float _loopTime;
    private int _completedLoops;
    private int _loopLimit = 1;
    private bool _atLoopStart = true;
    private bool _paused;
    private bool _killed;

    // Bumped by kill, complete and restart so a step in progress sees that a callback took over.
    private int _version;

    private protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween animates; tweens are killed, completed or restarted by it, and dropped when it is destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Advances with unscaled frame time, so it runs while the game is paused by a time scale of 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>False once killed, or once a top-level tween has completed.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && !_paused && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>True from the moment the delay is over and the start values are taken.</summary>
    public bool IsStarted { get; private set; }

    public bool IsNested => Parent is not null;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (_completedLoops * Duration) + _loopTime;

    internal Sequence? Parent { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? StepCompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    /// <summary>Length on a sequence's timeline: delay plus every loop.</summary>
    internal float Span => Delay + (Duration * Loops);

    /// <summary>Seconds of the span already played, delay included.</summary>
    internal float SpanTime => _delayElapsed + Elapsed;

    internal bool HasDeadTarget => _engineTarget is not null && !_engineTarget.IsAlive;

    private protected int Version => _version;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        EnsureTopLevel();
        if (_killed)
        {
            return;
        }
        if (complete)
        {
            Complete();
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end, running the callbacks passed on the way; an endless tween ends with its current loop.</summary>
    public void Complete()
    {
        EnsureTopLevel();
        if (_killed || IsComplete)
        {
            return;
        }
        _version++;
        if (_loopLimit < 0)
        {
            _loopLimit = _completedLoops + 1;
        }
        Advance(float.PositiveInfinity);
    }

    /// <summary>Back to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        EnsureTopLevel();
        if (_killed)
        {
            return;
        }
        _version++;
        Rewind();
        _paused = false;
    }

    public void Pause()
    {
        EnsureTopLevel();
        _paused = true;
    }

    public void Play()
    {
        EnsureTopLevel();
        _paused = false;
    }

    internal void AssignTarget(object? target)
    {
        Target = target;
        _engineTarget = target as EngineObject;
    }

    internal void AssignDelay(float seconds)
    {
        EnsureTimingOpen();
        Delay = Math.Max(0f, seconds);
    }

    internal void AssignLoops(int loops, LoopType type)
    {
        EnsureTimingOpen();
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        _loopLimit = Loops;
    }

    /// <summary>Plays <paramref name="dt"/> seconds forward, running callbacks as their moments pass.</summary>
    internal void Advance(float dt)
    {
        if (_killed || IsComplete)
        {
            return;
        }
        var version = _version;
        if (_delayElapsed < Delay)
        {
            var wait = Delay - _delayElapsed;
            if (dt < wait - TimeTolerance)
            {
                _delayElapsed += dt;
                return;
            }
            dt = Math.Max(0f, dt - wait);
            _delayElapsed = Delay;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            OnStart();
        }
        while (true)
        {
            var remaining = Duration - _loopTime;
            if (dt < remaining - TimeTolerance)
            {
                var from = _loopTime;
                _loopTime += dt;
                RenderSpan(from, _loopTime);
                if (version == _version)
                {
                    UpdateAction?.Invoke();
                }
                return;
            }
            dt = Math.Max(0f, dt - remaining);
            RenderSpan(_loopTime, Duration);
            if (version != _version)
            {
                return;
            }
            _loopTime = 0f;
            _completedLoops++;
            UpdateAction?.Invoke();
            if (version != _version)
            {
                return;
            }
            StepCompleteAction?.Invoke();
            if (version != _version)
            {
                return;
            }
            if (_loopLimit >= 0 && _completedLoops >= _loopLimit)
            {
                Finish();
                return;
            }
            _atLoopStart = true;
            if (LoopType == LoopType.Restart)
            {
                OnLoopRestart();
            }
            if (_loopLimit < 0 && Duration <= TimeTolerance)
            {
                // an endless loop of no length runs once per step, not forever
                return;
            }
        }
    }

    /// <summary>Back to the state before the first step; values return to their start if they were taken.</summary>
    internal virtual void Rewind()
    {
        _delayElapsed = 0f;
        _loopTime = 0f;
        _completedLoops = 0;
        _loopLimit = Loops;
        _atLoopStart = true;
        IsComplete = false;
    }

    internal virtual void MarkKilled()
    {
        _killed = true;
        _version++;
    }

    /// <summary>Takes the start values; runs once, when the delay is over.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>Shows the state at loop time <paramref name="to"/>, having played forward from <paramref name="from"/>.</summary>
    private protected abstract void Render(float from, float to, bool fromLoopStart);

    private protected virtual void OnLoopRestart()
    {
    }

    private void RenderSpan(float from, float to)
    {
        var fromLoopStart = _atLoopStart;
        _atLoopStart = false;
        Render(from, to, fromLoopStart);
    }

    private void Finish()
    {
        IsComplete = true;
        if (Parent is null)
        {
            MarkKilled();
        }
        CompleteAction?.Invoke();
    }

    private void EnsureTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("a tween inside a sequence is driven by its sequence");
        }
    }

    private void EnsureTimingOpen()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("set a tween's delay and loops before adding it to a sequence");
        }
    }
}
