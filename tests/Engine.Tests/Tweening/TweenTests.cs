/*
 * Covers the life of a single tween: start, delay, loops, pause, restart, completion, kill and
 * failure. Most tests animate `_value` through a getter and setter pair, advance the host by whole
 * frames and compare the value with what linear easing predicts. xUnit creates a new instance for
 * each test case, so `_value` begins at 0. Callback counters show that completions and loop steps
 * fire the right number of times, and the active count shows that finished tweens are let go.
 */
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.Tests.Tweening;

public class TweenTests : HostFixture
{
    /// <summary>
    /// Seconds that one host frame adds at normal time scale.
    /// </summary>
    private const float Frame = 1f / 60f;

    private float _value;

    [Fact]
    public void ValueTween_ReachesEndAfterItsDurationAndCompletesOnce()
    {
        var completions = 0;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        Host.RunFrame();
        Assert.Equal(10f * Frame, _value, 4);
        Host.RunFrames(29);
        Assert.Equal(5f, _value, 3);
        // That makes 59 frames, one short of the duration, so the tween must still be playing.
        Host.RunFrames(29);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);

        // Runs past the end to show that the value stops exactly at 10 and that completion is not
        // repeated.
        Host.RunFrames(5);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Host.Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_HoldsTheStartValueUntilItIsOver()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Set after the tween is made but before any frame, to tell the two possible moments of
        // reading the start value apart.
        _value = 2f;
        Host.RunFrames(29);
        Assert.False(tween.IsStarted);
        Assert.Equal(2f, _value);

        // the start value is the one found when the delay ends, not when the tween was made
        Host.RunFrames(31);
        // 30 of the 60 frames were delay, so the tween is halfway from 2 to 10. Starting from the
        // 0 present at creation would give 5.
        Assert.Equal(6f, _value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    public void Loops_RunEachLoopThenCompleteOnce(LoopType type, float atLoopAndAQuarter, float atEnd)
    {
        var steps = 0;
        var completions = 0;
        Tweens.To(() => _value, v => _value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(4, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        // 75 frames are one loop and a quarter. Restart is a quarter of the way up again at 2.5,
        // while Yoyo is on its way back down at 7.5.
        Host.RunFrames(75);
        Assert.Equal(atLoopAndAQuarter, _value, 3);
        Assert.Equal(1, steps);

        // Goes past the 4 s total. The fourth Yoyo loop runs backwards and so ends at 0. The last
        // loop raises its step callback as well as the completion.
        Host.RunFrames(180);
        Assert.Equal(atEnd, _value, 3);
        Assert.Equal(4, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RestartLoops_StartEveryLoopFromTheFirstStartValue()
    {
        // a tween whose value is pushed around between loops still restarts from where it began
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => _value = 100f);
        _value = 4f;
        // One and a half loops of 0.5 s: halfway from 4 to 10 is 7. Reading the start value again
        // after the callback would begin at 100 and give 55.
        Host.RunFrames(45);
        Assert.Equal(7f, _value, 3);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void UnscaledTween_AdvancesWhileTimeScaleIsZero_ScaledOneIsFrozen()
    {
        var scaled = 0f;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0f;

        Host.RunFrames(30);

        Assert.Equal(0.5f, _value, 3);
        Assert.Equal(0f, scaled);

        // At half speed 30 frames advance the scaled tween by only 0.25 s, and none of the frozen
        // time is caught up.
        Time.TimeScale = 0.5f;
        Host.RunFrames(30);
        Assert.Equal(0.25f, scaled, 3);
    }

    /// <summary>
    /// Killed halfway, the tween either stays at 5 without a completion or jumps to 10 and
    /// completes once.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_LeavesTheValueOrCompletesIt(bool complete, float expected, int completions)
    {
        var completed = 0;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Host.RunFrames(30);

        tween.Kill(complete);
        Host.RunFrames(60);

        Assert.Equal(expected, _value, 3);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompleteOfAnEndlessLoop_EndsTheCurrentLoop()
    {
        var steps = 0;
        var completions = 0;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        Host.RunFrames(90);

        // An endless tween has no last loop, so completing it finishes the second one, now half
        // done: that raises the second step, then the only completion.
        tween.Complete();

        Assert.Equal(10f, _value);
        Assert.Equal((2, 1), (steps, completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTarget_StopsOnlyThatTargetsTweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        a.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        b.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        Host.RunFrames(30);

        // Returns how many tweens were stopped, here the move and the scale of `a`. A second call
        // finds none and returns 0.
        Assert.Equal(2, Tweens.Kill(a));
        Host.RunFrames(30);

        Assert.Equal(5f, a.Position.X, 3);
        // Scale started at 1, so halfway to 3 is 2.
        Assert.Equal(2f, a.LocalScale.Y, 3);
        Assert.Equal(10f, b.Position.X, 3);
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void Restart_GoesBackToTheStartAndReplaysTheDelay()
    {
        var completions = 0;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnComplete(() => completions++);
        _value = 2f;
        Host.RunFrames(60);
        Assert.Equal(6f, _value, 3);

        // Writes the captured start value 2 back at once, without waiting for a frame. The 0.5 s
        // delay then runs again, which is why the value is still 2 after 30 frames.
        tween.Restart();
        Assert.Equal(2f, _value);
        Host.RunFrames(30);
        Assert.Equal(2f, _value, 3);
        Host.RunFrames(60);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RestartByTarget_RewindsEveryTweenOfTheTarget()
    {
        var t = new SceneObject("a").Transform;
        t.MoveYTo(4f, 1f).SetEase(Ease.Linear);
        Host.RunFrames(45);

        Assert.Equal(1, Tweens.Restart(t));

        // The y move had reached 3 and is put back to 0 by the restart itself, before another
        // frame runs.
        Assert.Equal(0f, t.Position.Y);
        Host.RunFrames(15);
        Assert.Equal(1f, t.Position.Y, 3);
    }

    [Fact]
    public void Pause_HoldsTheTweenUntilPlay()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear);
        Host.RunFrames(15);
        tween.Pause();
        Host.RunFrames(30);
        Assert.Equal(2.5f, _value, 3);
        Assert.False(tween.IsPlaying);

        // Play resumes from 2.5 without counting the 30 paused frames, so 15 more lead to 5.
        tween.Play();
        Host.RunFrames(15);
        Assert.Equal(5f, _value, 3);
    }

    [Fact]
    public void From_ShowsTheStartAtOnceAndEndsAtTheGivenValue()
    {
        _value = 1f;
        // The end value is evaluated as 1 before `From` writes 0.8 through the setter, so the
        // tween runs from 0.8 up to 1.
        Tweens.To(() => _value, v => _value = v, _value, 0.1f).From(0.8f);
        Assert.Equal(0.8f, _value);

        Host.RunFrames(6);

        Assert.Equal(1f, _value, 5);
    }

    [Fact]
    public void DestroyedTarget_KillsTheTweenSilently()
    {
        var obj = new SceneObject("a");
        var completions = 0;
        var tween = obj.Transform.MoveXTo(10f, 1f).OnComplete(() => completions++);
        Host.RunFrames(10);
        EngineObject.Destroy(obj);
        Host.RunFrame();
        // Read after the frame that follows the destroy call, so that later movement would show up
        // as a difference.
        var x = obj.Transform.Position.X;

        Host.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(x, obj.Transform.Position.X);
        // A vanished target counts as a normal end: no completion is raised and nothing is logged.
        Assert.Empty(Logged.Entries);
    }

    [Fact]
    public void KillingFromCallbacks_IsSafe()
    {
        var other = 0f;
        var self = Tweens.To(() => _value, v => _value = v, 1f, 0.5f).SetLoops(-1);
        // Attached in a separate statement because the lambda uses `self`, which has to be
        // assigned first. It kills its own tween and then all others while the host is still in
        // the middle of updating them.
        self.OnStepComplete(() =>
        {
            self.Kill();
            Tweens.KillAll();
        });
        // Despite its name it is expected to be killed at 0.5 s, a quarter into its 2 s.
        var survivor = Tweens.To(() => other, v => other = v, 1f, 2f);

        Host.RunFrames(60);

        // killed at the end of its first loop, it stays there instead of restarting
        Assert.Equal(1f, _value);
        Assert.False(self.IsActive);
        Assert.False(survivor.IsActive);
        Assert.Equal(0, Host.Tweens.ActiveCount);
        Assert.True(other < 1f);
    }

    [Fact]
    public void TweenMadeInACallback_StartsOnTheNextStep()
    {
        ValueTween<float>? next = null;
        var second = 0f;
        Tweens.To(() => _value, v => _value = v, 1f, 0.5f)
            .OnComplete(() => next = Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        // The first tween completes on frame 30, and the one made in its callback must not be
        // advanced within that same step.
        Host.RunFrames(30);
        Assert.NotNull(next);
        Assert.False(next.IsStarted);

        Host.RunFrame();
        // Exactly one frame of progress; being advanced in the creating step too would give twice
        // as much.
        Assert.Equal(Frame, second, 4);
    }

    [Fact]
    public void FailingSetter_IsLoggedAndKilled_OthersKeepRunning()
    {
        var failing = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear);

        Host.RunFrames(30);

        Assert.False(failing.IsActive);
        // A single entry shows that the throwing setter is not called again on later frames.
        Assert.Single(Logged.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0.5f, _value, 3);
    }
}
