/*
 * Checks when coroutines and delayed calls resume, by running a headless host frame by frame and
 * looking at the frame numbers a small behaviour records. A routine starts on a behaviour, yields
 * a wait, and is resumed by later frames once that wait is over. Scaled waits follow the time
 * scale while realtime ones do not. Deactivating or destroying the owner ends its pending work.
 */
using System.Collections;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Loop;

public class RoutineTests : HostFixture
{
    private sealed class Runner : Behaviour
    {
        public readonly List<int> Frames = new();

        /// <summary>
        /// Records the frame number after each resume, so the list shows both when and how often
        /// the wait ended. A null wait resumes on the next frame.
        /// </summary>
        public IEnumerator WaitThenRecord(object? wait, int times)
        {
            for (var i = 0; i < times; i++)
            {
                yield return wait;
                Frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void WaitZeroSeconds_ResumesOnNextFrame()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        // Starting after frame 1 makes the expected resume frame 2, which tells a wait of zero
        // from an immediate resume.
        Host.RunFrame();
        runner.StartCoroutine(runner.WaitThenRecord(new WaitForSeconds(0f), 1));

        Host.RunFrames(2);

        Assert.Equal(new[] { 2 }, runner.Frames);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void WaitForSeconds_ResumesWhenScaledTimeHasPassed(float seconds, int expectedFrame)
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        runner.StartCoroutine(runner.WaitThenRecord(new WaitForSeconds(seconds), 1));

        Host.RunFrames(expectedFrame + 5);

        // One frame of lateness is accepted, as a sum of float deltas can fall just short of the
        // wait.
        Assert.InRange(runner.Frames.Single(), expectedFrame, expectedFrame + 1);
    }

    [Fact]
    public void Realtime_IgnoresTimeScaleButSecondsDoNot()
    {
        var scaled = new SceneObject("s").AddComponent<Runner>();
        var realtime = new SceneObject("u").AddComponent<Runner>();
        Time.TimeScale = 0f;
        scaled.StartCoroutine(scaled.WaitThenRecord(new WaitForSeconds(0.1f), 1));
        realtime.StartCoroutine(realtime.WaitThenRecord(new WaitForSecondsRealtime(0.1f), 1));

        // Twenty frames are about 0.33 s, well past the 0.1 s wait, while scaled time stands
        // still.
        Host.RunFrames(20);

        Assert.Empty(scaled.Frames);
        Assert.Single(realtime.Frames);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated_AndDoesNotResumeOnReactivation()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var routine = runner.StartCoroutine(runner.WaitThenRecord(null, 100));
        Host.RunFrames(3);
        runner.SceneObject.SetActive(false);
        Host.RunFrames(3);
        runner.SceneObject.SetActive(true);
        Host.RunFrames(3);

        // One record for each of the first three frames; the three after reactivation add none,
        // although 97 rounds were left.
        Assert.Equal(3, runner.Frames.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void WaitUntil_AndNestedRoutine()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var flag = false;
        runner.StartCoroutine(Outer());
        Host.RunFrames(3);
        Assert.Empty(runner.Frames);
        flag = true;
        Host.RunFrames(4);

        // One record comes from the outer routine after its condition held, the other from the
        // nested one it yielded.
        Assert.Equal(2, runner.Frames.Count);

        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            runner.Frames.Add(Time.FrameCount);
            yield return runner.WaitThenRecord(null, 1);
        }
    }

    [Fact]
    public void DelayedCall_FiresOnceAfterDelay_AndDiesWithItsBehaviour()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var other = new SceneObject("o").AddComponent<Runner>();
        var fired = 0;
        var otherFired = 0;
        runner.Invoke(() => fired++, 0.7f);
        other.Invoke(() => otherFired++, 0.7f);
        // The destroy takes effect at the end of the next frame, long before the delay is over.
        EngineObject.Destroy(other.SceneObject);

        // 0.7 s is 42 frames, so nothing may fire by frame 41 and the call must have fired by
        // frame 43.
        Host.RunFrames(41);
        Assert.Equal(0, fired);
        Host.RunFrames(2);

        Assert.Equal(1, fired);
        Assert.Equal(0, otherFired);
        // Another second of frames would show a call that repeats.
        Host.RunFrames(60);
        Assert.Equal(1, fired);
    }
}
