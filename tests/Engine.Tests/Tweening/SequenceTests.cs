/*
 * Exercises sequences, which place tweens, waits and callbacks on one shared timeline. Tests build
 * a sequence over the transform and sprite renderer of a single tile, advance the host by whole
 * frames, then compare values and callback counts with the timeline. Sixty frames make one second,
 * so 30 frames are half a second. Parts have to be added before the host first runs the sequence,
 * because a started one refuses more.
 */
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.Tests.Tweening;

public class SequenceTests : HostFixture
{
    private readonly Transform _t;
    private readonly SpriteRenderer _renderer;

    public SequenceTests()
    {
        var obj = new SceneObject("tile");
        _t = obj.Transform;
        _renderer = obj.AddComponent<SpriteRenderer>();
        // Starting transparent gives the fades to 1 a distance to cover.
        _renderer.Color = Color.White.WithAlpha(0f);
    }

    [Fact]
    public void JoinedAndAppendedParts_LandAtTheirTimes()
    {
        // Holds the frame number on which the joined y move completes; zero means it has not
        // happened yet.
        var yDoneAt = 0;
        var calledAt = 0;
        var completions = 0;
        // 0 ─ x→10 ─ 1 ─ x→20 ─ 2 ─ wait ─ 2.5 callback
        // 0 ─ y→4 ─ 0.5;  0.25 ─ fade in ─ 0.75
        Tweens.Sequence()
            .Append(_t.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Join(_t.MoveYTo(4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => yDoneAt = Time.FrameCount))
            .Append(_t.MoveXTo(20f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, _renderer.FadeTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt = Time.FrameCount)
            .OnComplete(() => completions++);

        // At 0.5 s x is halfway to 10 and y has just ended. The fade began at 0.25 s and lasts 0.5
        // s, so it is half done too.
        Host.RunFrames(30);
        Assert.Equal(5f, _t.Position.X, 3);
        Assert.Equal(4f, _t.Position.Y, 3);
        Assert.Equal(30, yDoneAt);
        Assert.Equal(0.5f, _renderer.Color.A, 3);

        // At 1 s the first x move is over, and the fade has been finished since 0.75 s.
        Host.RunFrames(30);
        Assert.Equal(10f, _t.Position.X, 3);
        Assert.Equal(1f, _renderer.Color.A, 3);

        // the second move starts from where the first one ended
        Host.RunFrames(30);
        Assert.Equal(15f, _t.Position.X, 3);

        // At 2 s the moves are done but the 0.5 s wait still holds the callback back, so
        // `calledAt` is zero.
        Host.RunFrames(30);
        Assert.Equal(20f, _t.Position.X, 3);
        Assert.Equal(0, calledAt);

        // 150 frames are 2.5 s, exactly when the wait ends. Callback and completion both fall on
        // that frame, after which the host holds no active tween.
        Host.RunFrames(30);
        Assert.Equal(150, calledAt);
        Assert.Equal(1, completions);
        Assert.Equal(0, Host.Tweens.ActiveCount);
    }

    [Fact]
    public void RestartLoops_RewindThePartsAndRepeatTheCallbacks()
    {
        var starts = 0;
        var ends = 0;
        var steps = 0;
        var completions = 0;
        // One pass lasts 2 s, and `SetLoops(2)` means two passes in total, 4 s.
        Tweens.Sequence()
            .InsertCallback(0f, () => starts++)
            .Append(_t.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Append(_t.MoveYTo(5f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(2)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        // At 2.5 s the second pass is 0.5 s in: x is halfway again, and y is back at 0 because its
        // part has not begun in this pass. The opening callback has run twice, the closing one
        // once.
        Host.RunFrames(150);
        Assert.Equal(5f, _t.Position.X, 3);
        Assert.Equal(0f, _t.Position.Y, 3);
        Assert.Equal((2, 1, 1), (starts, ends, steps));

        Host.RunFrames(120);
        Assert.Equal((10f, 5f), (_t.Position.X, _t.Position.Y));
        Assert.Equal((2, 2, 2, 1), (starts, ends, steps, completions));
    }

    [Fact]
    public void KillWithComplete_RunsThePartsToTheEndAndTheCallbacks()
    {
        var called = 0;
        var completions = 0;
        var sequence = Tweens.Sequence()
            .Append(_t.MoveXTo(10f, 1f))
            .Append(_renderer.FadeTo(1f, 1f))
            .AppendCallback(() => called++)
            .OnComplete(() => completions++);
        // Stops at 0.5 s, with the move under way and the fade not yet begun, so completing has to
        // handle both states.
        Host.RunFrames(30);

        sequence.Kill(complete: true);

        Assert.Equal(10f, _t.Position.X);
        Assert.Equal(1f, _renderer.Color.A);
        Assert.Equal((1, 1), (called, completions));
        // Extra frames show that neither the callback nor the completion fires a second time.
        Host.RunFrames(10);
        Assert.Equal((1, 1), (called, completions));
    }

    [Fact]
    public void Kill_StopsEveryPartWhereItIs()
    {
        var part = _t.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence().Append(part);
        Host.RunFrames(30);

        sequence.Kill();
        Host.RunFrames(30);

        Assert.Equal(5f, _t.Position.X, 3);
        // Killing the sequence also deactivates the part it drives.
        Assert.False(part.IsActive);
    }

    [Fact]
    public void PartsOnlyTakeFreshTweensAndAreDrivenByTheSequence()
    {
        var running = _t.MoveXTo(1f, 1f);
        var part = _t.ScaleTo(2f, 1f);
        var sequence = Tweens.Sequence().Append(part);
        Host.RunFrame();
        // Made after the frame has run, so it has not started and is refused for its endless loops
        // alone.
        var endless = _t.MoveYTo(1f, 1f).SetLoops(-1);

        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(endless));
        // `part` already belongs to `sequence`, so a second sequence may not take it, nor may it
        // be killed on its own.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(part));
        Assert.Throws<InvalidOperationException>(() => part.Kill());
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().SetLoops(2, LoopType.Yoyo));
    }
}
