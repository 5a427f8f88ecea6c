/*
 * Forwards reads and writes to the GameTime of the current host, looked up anew on each access, so
 * no clock state is kept here. A negative TimeScale is raised to 0 by GameTime's setter.
 */
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Loop;

/// <summary>The running host's clock.</summary>
public static class Time
{
    private static GameTime Clock => GameHost.RequireCurrent().Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float CurrentTime => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
