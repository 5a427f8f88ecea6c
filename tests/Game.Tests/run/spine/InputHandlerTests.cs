/*
 * Tests the touch surface on a bare canvas, without the game scene. The constructor registers
 * handlers that write to _calls, and queued pointer events take effect in the next Host.RunFrame.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class InputHandlerTests : HostFixture
{
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly InputHandler _input;
    private readonly List<string> _calls = new();

    public InputHandlerTests()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var surface = new SceneObject("surface");
        surface.Transform.SetParent(canvas.Transform);
        // Stretched over the canvas so that a pointer at Centre falls on it.
        surface.AddComponent<RectTransform>().Stretch();
        surface.AddComponent<Image>().Color = Color.Clear;
        _input = surface.AddComponent<InputHandler>();
        _input.OnDownHandler.Add(() => _calls.Add("down 1"));
        _input.OnDownHandler.Add(() => _calls.Add("down 2"));
        _input.OnUpHandler.Add(() => _calls.Add("up"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pointer_ChangesTheTouchState_AndReachesTheHandlersInOrderUnlessLocked(bool locked)
    {
        // The lock holds back only the handlers: IsDown and IsUp follow the pointer either way,
        // while _calls stays empty.
        _input.TouchLocked = locked;
        Assert.True(_input.IsUp);

        Input.Enqueue(InputEvent.PointerDown(Centre, Host.Time.UnscaledTime));
        Host.RunFrame();
        Assert.True(_input.IsDown);
        Assert.False(_input.IsUp);

        Input.Enqueue(InputEvent.PointerUp(Centre, Host.Time.UnscaledTime));
        Host.RunFrame();
        Assert.False(_input.IsDown);
        Assert.True(_input.IsUp);

        Assert.Equal(locked ? [] : new[] { "down 1", "down 2", "up" }, _calls);
    }

    /// <summary>
    /// At 60 frames a second a fifth of a second is 12 frames; the rows use 11 and 13 so that
    /// rounding at the limit can't decide the result.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(11, true)] // 0.183 s later the tap is still saved
    [InlineData(13, false)] // 0.217 s later it has run out
    public void ASavedTap_LastsAFifthOfASecond(int frames, bool saved)
    {
        Host.RunFrame();
        _input.ActiveSaveTouch = true;

        Host.RunFrames(frames);

        Assert.Equal(saved, _input.IsTouchSaved);
    }

    [Fact]
    public void ConsumingASavedTap_EndsItAtOnce()
    {
        _input.ActiveSaveTouch = true;
        // Clearing the flag drops the countdown straight to -1, so one saved tap can't serve for
        // two jumps.
        _input.ActiveSaveTouch = false;

        Assert.False(_input.IsTouchSaved);
        Assert.Equal(-1f, _input.countTime);
    }
}
