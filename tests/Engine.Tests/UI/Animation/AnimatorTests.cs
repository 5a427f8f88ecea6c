/*
 * Exercises Animator with two states on one cell: "scroll", a 2 s slide of the anchored x position
 * from -400 to 400, and "FadeOut", a 1 s alpha fade. The constructor builds a fresh cell for each
 * test case, and the tests start a state, step the host and compare the pose with the state's
 * normalised time. For the slide the two are tied by x = -400 + 800 × normalised time, so either
 * one can be checked against the other.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;

namespace Plonkaroo.Engine.Tests.UI.Animation;

public class AnimatorTests : HostFixture
{
    private readonly SceneObject _cell;
    private readonly Animator _animator;
    private readonly AnimationClip _slide = new("slide");

    public AnimatorTests()
    {
        _cell = new SceneObject("cell");
        _cell.AddComponent<RectTransform>();
        _cell.AddComponent<CanvasGroup>();
        _slide.SetCurve("", AnimatedProperty.AnchoredPositionX, AnimationCurve.Linear(0f, -400f, 2f, 400f));
        var fadeOut = new AnimationClip("out");
        fadeOut.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        _animator = _cell.AddComponent<Animator>();
        // Added first, which makes it States[0]; the speed test relies on that order.
        _animator.AddState("scroll", _slide);
        _animator.AddState("FadeOut", fadeOut);
    }

    private float X => _cell.GetComponent<RectTransform>()!.AnchoredPosition.X;

    [Theory]
    [InlineData(0f, -400f)]
    [InlineData(0.25f, -200f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 400f)]
    public void PlayAtNormalisedTime_WithSpeedZero_HoldsThatPose(float normalised, float expectedX)
    {
        _animator.Speed = 0f;

        _animator.Play("scroll", -1, normalised);
        // Read before a frame has run: Play has to apply the pose at once and not wait for the
        // next update. The ten frames that follow show that speed 0 holds it there.
        Assert.Equal(expectedX, X, 3);
        Host.RunFrames(10);

        Assert.Equal(expectedX, X, 3);
        Assert.Equal(normalised, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 0.125f)]
    public void Speed_OfAnimatorAndState_ScaleTheProgress(float animatorSpeed, float stateSpeed, float expectedNormalised)
    {
        _animator.Speed = animatorSpeed;
        _animator.States[0].Speed = stateSpeed;

        _animator.Play("scroll", 0, 0f);
        // 30 frames are 0.5 s, a quarter of the 2 s clip at speed 1. The two speeds multiply: 1 ×
        // 0.5 gives 0.125.
        Host.RunFrames(30);

        var info = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("scroll"));
        Assert.Equal(expectedNormalised, info.NormalizedTime, 3);
        Assert.Equal(-400f + (800f * expectedNormalised), X, 1);
    }

    [Fact]
    public void CrossFadeOfZero_SwitchesAtOnce_AndPlayWithoutTimeKeepsARunningState()
    {
        _animator.Play("scroll", -1, 0f);
        Host.RunFrames(30);
        // With no time given, a state that is already running goes on from 0.25; a restart would
        // put it back to 0.
        _animator.Play("scroll");
        Assert.Equal(0.25f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        _animator.CrossFade("FadeOut", 0f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("FadeOut"));
        Assert.Equal(1f, _cell.GetComponent<CanvasGroup>()!.Alpha);
        // 120 frames are 2 s, twice the length of the fade, so the normalised time must stop at 1
        // instead of growing to 2.
        Host.RunFrames(120);

        Assert.Equal(0f, _cell.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void UnknownStateIsLoggedAndIgnored_AndOnlyOneLayerExists()
    {
        _animator.Play("scroll", -1, 0.5f);

        _animator.Play("nope");

        // A layer of -1 is accepted just as 0 is, and the failed Play left the earlier state
        // current. Layer 1 throws instead of being logged.
        Assert.True(_animator.GetCurrentAnimatorStateInfo(-1).IsName("scroll"));
        Assert.Contains(Logged.Entries, e => e.Message.Contains("nope", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.Play("scroll", 1, 0f));
    }

    [Fact]
    public void EventsOfTheStatesClip_FireAsTheStatePlays()
    {
        var fired = 0;
        _slide.AddEvent(new AnimationEvent { Time = 1f, Callback = () => fired++ });

        _animator.Play("scroll", -1, 0f);
        // The event sits at 1 s, which is frame 60. Checking after 59 and after 61 frames keeps
        // rounding in the summed frame times from deciding the result.
        Host.RunFrames(59);
        Assert.Equal(0, fired);
        Host.RunFrames(2);

        Assert.Equal(1, fired);
    }
}
