namespace Plonkaroo.Engine.Tweening;

/// <summary>A tween whose state is a function of its eased progress: value and path tweens.</summary>
public abstract class EasedTween : Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private protected EasedTween(float duration)
        : base(duration)
    {
    }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>Shows the state at eased progress <paramref name="progress"/> (0 start, 1 end; eases may overshoot).</summary>
    private protected abstract void ApplyProgress(float progress);

    private protected sealed override void Render(float from, float to, bool fromLoopStart)
    {
        var backward = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        var position = backward ? Duration - to : to;
        ApplyProgress(Duration > 0f ? Easing.Evaluate(Ease, position / Duration) : backward ? 0f : 1f);
    }

    internal override void Rewind()
    {
        base.Rewind();
        if (IsStarted)
        {
            ApplyProgress(0f);
        }
    }
}
