/*
 * Checks the press animation of a button: the scale drops towards 80 percent, keeps the sign of
 * each axis and springs back to the button's own scale. Pressing and acting are separate, so the
 * tests read the scale and FinishedAnim for the first and a counter for the second. Pointer events
 * are queued by Down and Up and delivered by the next frame.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class BaseAnimationTests : PopupFixture
{
    /// <summary>
    /// The screen point over the button, which MakeButton leaves at its default position.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    // The button's own scale; the scale just after a press; the scale the spring returns to.
    [Theory]
    [InlineData(1f, 1f, 0.8f, 0.8f)]
    [InlineData(-1f, 1f, -0.8f, 0.8f)]
    [InlineData(1f, -1f, 0.8f, -0.8f)]
    [InlineData(-1.5f, -1.5f, -0.8f, -0.8f)]
    public void Press_SpringsFromSignedEightyPercentBackToItsOwnScale(float scaleX, float scaleY, float pressedX, float pressedY)
    {
        var button = MakeButton(new Vector3(scaleX, scaleY, 1f));
        Host.RunFrames(1);

        Down();
        Host.RunFrames(1);
        Assert.False(button.FinishedAnim);
        var pressed = button.Transform.LocalScale;
        // The spring may already have moved on within the frame, so the sign and a range are
        // checked instead of one value. For an own scale of -1.5 the sign must be negative and the
        // size between 0.8 and 1.5.
        Assert.Equal(Math.Sign(pressedX), Math.Sign(pressed.X));
        Assert.Equal(Math.Sign(pressedY), Math.Sign(pressed.Y));
        Assert.InRange(Math.Abs(pressed.X), Math.Abs(pressedX), Math.Abs(scaleX));

        Host.RunSeconds(BaseAnimation.PressDuration);
        Assert.True(button.FinishedAnim);
        Assert.Equal(new Vector3(scaleX, scaleY, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void TwoQuickPresses_AnimateOnce_ButEachClickActs()
    {
        var button = MakeButton(Vector3.One);
        Host.RunFrames(1);

        Down();
        Up();
        Host.RunFrames(2);
        // Taken while the first spring is still on its way back, so the next frame must show a
        // larger scale if that spring was left alone.
        var firstSpring = button.Transform.LocalScale.X;
        Down();
        Up();
        Host.RunFrames(1);

        // a second press restarting the spring would have dropped the scale back to 0.8
        Assert.True(button.Transform.LocalScale.X > firstSpring);
        // The second click started no animation but is still a click, so it counts.
        Assert.Equal(2, button.Actions);
        Host.RunSeconds(BaseAnimation.PressDuration);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ReleaseOutsideTheButton_PressesButDoesNotAct()
    {
        var button = MakeButton(Vector3.One);
        Host.RunFrames(1);

        // The release lies far outside the 200 by 100 button. The press alone starts the
        // animation, while the action needs the release over the button too.
        Input.Enqueue(InputEvent.PointerDown(Middle, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(new Vector2(10f, 10f), Host.Time.UnscaledTime));
        Host.RunFrames(1);

        Assert.False(button.FinishedAnim);
        Assert.Equal(0, button.Actions);
    }

    private CountingButton MakeButton(Vector3 scale)
    {
        var holder = new SceneObject("button");
        var rect = holder.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        holder.AddComponent<Image>();
        // Set before CountingButton is added, so that the component finds its own scale in place
        // when it starts.
        holder.Transform.LocalScale = scale;
        return holder.AddComponent<CountingButton>();
    }

    private void Down() => Input.Enqueue(InputEvent.PointerDown(Middle, Host.Time.UnscaledTime));

    private void Up() => Input.Enqueue(InputEvent.PointerUp(Middle, Host.Time.UnscaledTime));

    /// <summary>
    /// Counts the completed clicks, so a test can tell an action from a mere press.
    /// </summary>
    public sealed class CountingButton : BaseAnimation
    {
        public int Actions { get; private set; }

        protected override void Action() => Actions++;
    }
}
