/*
 * Drives one Button with simulated pointer input and checks its selection state, the tint on its
 * image and the clicks it reports. The constructor makes the button, gives it distinct tints and a
 * red image, adds Count as a listener and runs a frame, all before each test case. Tests then send
 * pointer moves, presses and releases, call Frame so that the state is up to date, and read State,
 * DrawnColor or _clicks.
 */
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class ButtonTests : UiFixture
{
    /// <summary>
    /// Each state has its own grey level, so a wrong state shows up as a wrong colour; the disabled
    /// one also changes alpha.
    /// </summary>
    private static readonly ColorBlock Tints = new(
        new Color(1f, 1f, 1f),
        new Color(0.8f, 0.8f, 0.8f),
        new Color(0.5f, 0.5f, 0.5f),
        new Color(0.2f, 0.2f, 0.2f, 0.5f));

    private readonly Button _button;
    private readonly Image _image;
    private int _clicks;

    public ButtonTests()
    {
        _button = NewButton("play", 100, 100);
        _button.Colors = Tints;
        _image = _button.GetComponent<Image>()!;
        _image.Color = new Color(1f, 0f, 0f);
        _button.OnClick.AddListener(Count);
        Frame();
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible as the method.
    /// </summary>
    public enum Step
    {
        Nothing,
        HoverOver,
        HoverThenLeave,
        PressOver,
        PressThenRelease,
        Disable,
        DisableByGroup,
    }

    [Theory]
    [InlineData(Step.Nothing, SelectionState.Normal)]
    [InlineData(Step.HoverOver, SelectionState.Highlighted)]
    [InlineData(Step.HoverThenLeave, SelectionState.Normal)]
    [InlineData(Step.PressOver, SelectionState.Pressed)]
    [InlineData(Step.PressThenRelease, SelectionState.Highlighted)]
    [InlineData(Step.Disable, SelectionState.Disabled)]
    [InlineData(Step.DisableByGroup, SelectionState.Disabled)]
    public void State_FollowsThePointer_AndTintsTheGraphic(Step step, SelectionState expected)
    {
        switch (step)
        {
            case Step.HoverOver:
                Move(150, 120);
                break;
            case Step.HoverThenLeave:
                Move(150, 120);
                // Lets the hover take effect first, so that the last frame tests leaving the
                // button and not merely a pointer that ended up elsewhere.
                Frame();
                Move(900, 600);
                break;
            case Step.PressOver:
                Down(150, 120);
                break;
            case Step.PressThenRelease:
                Down(150, 120);
                Up(150, 120);
                break;
            case Step.Disable:
                _button.Interactable = false;
                break;
            case Step.DisableByGroup:
                // The group sits on the canvas object, above the button, so this covers a state
                // inherited from a parent while the button's own flag stays on.
                CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
        }
        Frame();

        Assert.Equal(expected, _button.State);
        var tint = Tints.For(expected);
        // Tint and image colour multiply by channel. The image is pure red, so green and blue stay
        // 0 and red equals the tint's: 0.8 when highlighted, for instance.
        Assert.Equal(new Color(tint.R, 0f, 0f, tint.A), _image.DrawnColor);
    }

    /// <summary>
    /// The point (290, 150) is another spot on the same button, so moving between press and release
    /// still clicks. With either end at (700, 500), outside it, nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 150, 120, 1)]
    [InlineData(150, 120, 290, 150, 1)]
    [InlineData(150, 120, 700, 500, 0)]
    [InlineData(700, 500, 150, 120, 0)]
    public void Click_IsAReleaseOverTheElementItWentDownOn(float downX, float downY, float upX, float upY, int clicks)
    {
        Down(downX, downY);
        Frame();
        Up(upX, upY);
        Frame();

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void NotInteractable_ClicksNothing_AndStillCatchesThePointer()
    {
        var below = NewButton("below", 0, 0, 1280, 720);
        // Puts the full-canvas button behind the small one, so a press at (150, 120) lies over
        // both. Its count staying 0 shows that the disabled button still takes the pointer.
        below.Transform.SetAsFirstSibling();
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        _button.Interactable = false;

        Down(150, 120);
        Up(150, 120);
        Frame();

        Assert.Equal(0, _clicks);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void RemovedListener_HearsNoMoreClicks_AndOneMayRemoveItselfWhileRunning()
    {
        var other = 0;
        void Once()
        {
            other++;
            // Naming Once here makes a new delegate, so removal has to match by delegate equality,
            // not by reference. It also changes the listener list while that list is being
            // invoked.
            _button.OnClick.RemoveListener(Once);
        }
        _button.OnClick.AddListener(Once);

        for (var i = 0; i < 2; i++)
        {
            Down(150, 120);
            Up(150, 120);
            Frame();
        }
        _button.OnClick.RemoveListener(Count);
        Down(150, 120);
        Up(150, 120);
        Frame();

        // Count hears the two clicks of the loop but not the third, which comes after its removal;
        // Once hears just the first.
        Assert.Equal(2, _clicks);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Instantiated_CopyStartsWithoutTheOriginalsListeners()
    {
        var copy = Engine.Objects.EngineObject.Instantiate(_button);
        Frame();

        // Invokes the copy's event directly, with no pointer involved, so _clicks could only rise
        // if Count had been copied along with the button.
        copy.OnClick.Invoke();

        Assert.Equal(0, _clicks);
        Assert.Equal(0, copy.OnClick.ListenerCount);
    }

    private void Count() => _clicks++;
}
