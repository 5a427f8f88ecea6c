namespace Plonkaroo.Engine.Hosting;

/// <summary>A clock whose frames always last the same time: 1/60 s unless told otherwise.</summary>
public sealed class FixedClock : IClock
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public FixedClock(float frameSeconds = DefaultFrameSeconds)
    {
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; set; }

    public float NextFrameSeconds() => FrameSeconds;
}
