namespace Plonkaroo.Engine.Hosting;

/// <summary>A clock whose presented frames always last the same time: one game frame unless told otherwise.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(float frameSeconds = GameHost.FrameSeconds)
    {
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; set; }

    public float NextFrameSeconds() => FrameSeconds;
}
