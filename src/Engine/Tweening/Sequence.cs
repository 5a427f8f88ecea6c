namespace Plonkaroo.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Parts added to it leave the engine and are played by the sequence;
/// callbacks run when the playhead reaches their time. A sequence loops by restarting: at each new loop
/// its parts return to their start values, last part first.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastPartStart;

    internal Sequence()
        : base(0f)
    {
    }

    /// <summary>Adds the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(tween, Duration);

    /// <summary>Adds the tween at the start time of the part added last, so the two run together.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastPartStart);

    public Sequence Insert(float time, Tween tween) => Add(tween, Math.Max(0f, time));

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _lastPartStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        time = Math.Max(0f, time);
        _entries.Add(new Entry(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindParts();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Part?.MarkKilled();
        }
    }

    private protected override void Render(float from, float to, bool fromLoopStart)
    {
        var version = Version;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Part is null)
            {
                if (entry.Time <= to && (entry.Time > from || (fromLoopStart && entry.Time == from)))
                {
                    entry.Callback!();
                }
            }
            else
            {
                Drive(entry.Part, to - entry.Time);
            }
            if (version != Version)
            {
                return;
            }
        }
    }

    private protected override void OnLoopRestart() => RewindParts();

    private static void Drive(Tween part, float localTime)
    {
        if (localTime < 0f || part.IsComplete || part.HasDeadTarget)
        {
            return;
        }
        var step = Math.Min(localTime, part.Span) - part.SpanTime;
        if (step > 0f || !part.IsStarted)
        {
            part.Advance(Math.Max(0f, step));
        }
    }

    private void RewindParts()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Part?.Rewind();
        }
    }

    private Sequence Add(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this) || tween.IsNested || tween.IsStarted || !tween.IsActive)
        {
            throw new ArgumentException("only a fresh tween that is in no other sequence can be added", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException("a tween that loops without end cannot be part of a sequence", nameof(tween));
        }
        tween.Parent = this;
        _entries.Add(new Entry(start, tween, null));
        _lastPartStart = start;
        Duration = Math.Max(Duration, start + tween.Span);
        return this;
    }

    private void EnsureOpen()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started");
        }
    }

    private readonly record struct Entry(float Time, Tween? Part, Action? Callback);
}
