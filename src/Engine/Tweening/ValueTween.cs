namespace Plonkaroo.Engine.Tweening;

/// <summary>Tweens one value reached through a getter and a setter, from its value at the start (or <see cref="From"/>) to an end value.</summary>
public abstract class ValueTween<T> : EasedTween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private bool _hasFrom;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        EndValue = end;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the value found at the start, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        StartValue = start;
        _hasFrom = true;
        _setter(start);
        return this;
    }

    private protected abstract T Interpolate(T start, T end, float progress);

    private protected override void OnStart()
    {
        if (!_hasFrom)
        {
            StartValue = _getter();
        }
    }

    private protected override void ApplyProgress(float progress) => _setter(Interpolate(StartValue, EndValue, progress));
}
