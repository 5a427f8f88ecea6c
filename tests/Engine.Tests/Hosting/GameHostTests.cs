/*
 * Checks how a host turns presented frames of any length into game frames of a fixed length. A
 * clock with a set step says how much time each presented frame brings, and the host runs as many
 * game frames as fit, then renders once if it ran any. The tests cover the cap after a stall, the
 * timing of input inside a catch-up and an early stop. They read the results from the frame
 * counter, the frame-finished event and a counting renderer.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests.Hosting;

public class GameHostTests
{
    [Theory]
    [InlineData(1f / 144f, 144)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 50f, 50)]
    [InlineData(1f / 25f, 25)]
    [InlineData(0.1f, 10)]
    public void PresentedFrames_RunOneSecondAsSixtyGameFrames_RenderingOnlyThoseThatRanOne(float presented, int perSecond)
    {
        var renders = new CountingRenderer();
        using var host = NewHost(new FixedClock(presented), renders);
        var deltas = new List<float>();
        host.FrameFinished += h => deltas.Add(h.Time.DeltaTime);
        var presentedWithFrames = 0;

        for (var i = 0; i < perSecond; i++)
        {
            // The return value is the number of game frames run, which is zero when too little
            // time has gathered.
            presentedWithFrames += host.RunPresentedFrame() > 0 ? 1 : 0;
        }

        Assert.Equal(60, host.Time.FrameCount);
        Assert.All(deltas, d => Assert.Equal(GameHost.FrameSeconds, d));
        Assert.Equal(presentedWithFrames, renders.Count);
        // At 144 per second, 84 presented frames run no game frame and draw nothing; at 25, each
        // runs two or three but draws once.
        Assert.Equal(Math.Min(perSecond, 60), renders.Count);
    }

    [Fact]
    public void AStall_CatchesUpAQuarterSecondAtMost_ThenTheGameRunsSlow()
    {
        var clock = new FixedClock(2f);
        using var host = NewHost(clock, new CountingRenderer());

        // Of the 2 seconds, 0.25 is kept, which is 15 frames of 1/60 s.
        Assert.Equal(15, host.RunPresentedFrame());
        clock.FrameSeconds = 1f / 60f;
        // A single frame here shows that the other 1.75 seconds were dropped and are not caught up
        // later.
        Assert.Equal(1, host.RunPresentedFrame());
        Assert.Equal(16f / 60f, host.Time.UnscaledTime, 5);
    }

    [Fact]
    public void InputEvents_ReachTheGameFrameTheirTimeFallsIn_InsideACatchUp()
    {
        var input = new QueuedInputSource();
        using var host = NewHost(new FixedClock(0.1f), new CountingRenderer(), input);
        var deliveredAt = new List<int>();
        host.FrameFinished += h =>
        {
            for (var i = 0; i < h.FrameInput.Count; i++)
            {
                // The count already includes the frame that is finishing, so the first frame
                // records 1.
                deliveredAt.Add(h.Time.FrameCount);
            }
        };
        // 0.05 s is the end of the third game frame; 0.051 s falls in the fourth
        input.Enqueue(InputEvent.PointerDown(Vector2.Zero, 0.05));
        input.Enqueue(InputEvent.PointerUp(Vector2.Zero, 0.051));

        Assert.Equal(6, host.RunPresentedFrame());

        Assert.Equal([3, 4], deliveredAt);
    }

    [Fact]
    public void AStopCondition_EndsTheCatchUpAfterItsFrame_AndThatFrameIsRendered()
    {
        var renders = new CountingRenderer();
        using var host = NewHost(new FixedClock(0.2f), renders);

        var frames = host.RunPresentedFrame(() => host.Time.FrameCount == 4);

        Assert.Equal(4, frames);
        Assert.Equal(1, renders.Count);
        // The 0.2 s step had room for 12 frames. A full frame left to wait means that the time of
        // the eight unrun ones was dropped.
        Assert.Equal(GameHost.FrameSeconds, host.SecondsUntilNextFrame, 5);
    }

    [Fact]
    public void OnlyAHostWhoseFramesAreDrawn_IsSeen()
    {
        using (var drawn = NewHost(new FixedClock(), new CountingRenderer()))
        {
            Assert.True(drawn.IsSeen);
        }
        using var headless = new GameHost(new GameHostOptions { Backend = HostBackend.Headless() });
        Assert.False(headless.IsSeen);
    }

    private static GameHost NewHost(IClock clock, IRenderBackend renderer, QueuedInputSource? input = null) =>
        new(new GameHostOptions { Backend = new HostBackend(clock, input ?? new QueuedInputSource(), renderer, NullAudioOutput.Instance) });

}
