/*
 * Checks how a slider's value changes by key, by pointer and by assignment, and that the fill and
 * the listeners follow. The constructor builds one shared slider at 0.5 and starts recording
 * changes, so each test acts on it and then reads Value, _changes or the fill's rectangle.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class SliderTests : UiFixture
{
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly List<float> _changes = new();

    /// <summary>A track from x 100 to 500 (y 100 to 140) with a fill inside it, range 0 to 1, at 0.5.</summary>
    public SliderTests()
    {
        var obj = Child("volume");
        Place(obj, 100, 100, 400, 40);
        obj.AddComponent<Image>();
        _slider = obj.AddComponent<Slider>();
        var fill = Child("fill", obj);
        fill.AddComponent<Image>();
        _fill = fill.GetComponent<RectTransform>()!;
        // With no size of its own, the fill's width is purely the slider's share of the track.
        _fill.SizeDelta = Vector2.Zero;
        _slider.FillRect = _fill;
        // Assigned before the listener is added, so _changes starts empty.
        _slider.Value = 0.5f;
        _slider.OnValueChanged.AddListener(_changes.Add);
        Frame();
    }

    /// <summary>
    /// An arrow moves the value by 0.1 in this range. Six steps right from 0.5 would make 1.1 and
    /// stop at 1; Enter and Space leave the value alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.Right }, 0.6f)]
    [InlineData(new[] { InputKey.Left, InputKey.Left }, 0.3f)]
    [InlineData(new[] { InputKey.Right, InputKey.Right, InputKey.Right, InputKey.Right, InputKey.Right, InputKey.Right }, 1f)]
    [InlineData(new[] { InputKey.Enter, InputKey.Space }, 0.5f)]
    public void Keys_StepTheFocusedSlider_WithinItsRange(InputKey[] keys, float expected)
    {
        Assert.True(Host.Ui.Focus(_slider));
        foreach (var key in keys)
        {
            Key(key);
            Frame();
        }

        Assert.Equal(expected, _slider.Value, 4);
        // The slider uses the arrows itself, so they neither move the focus on nor reach the
        // scene.
        Assert.Same(_slider, Host.Ui.Focused);
        Assert.False(Host.Ui.WasKeyPressed(InputKey.Left));
    }

    [Fact]
    public void PressJumpsToThePoint_DragFollows_AndTheFillShowsTheValue()
    {
        // The value is the pointer's share of the track: (200 - 100) / 400 = 0.25, and 400 gives
        // 0.75. At 900 the pointer is beyond the track's end at 500, yet the drag goes on and the
        // value stops at 1.
        Down(200, 120);
        Frame();
        Assert.Equal(0.25f, _slider.Value, 4);

        Move(400, 130);
        Frame();
        Move(900, 130);
        Frame();
        Up(900, 130);
        Frame();

        // One entry per distinct value; the release at the same point adds none.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, _changes);
        Assert.Equal(new UiRect(100, 100, 400, 40), _fill.CanvasRect);
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    public void Value_IsClampedToTheRange_AndRoundedForWholeNumbers(float min, float max, bool whole, float set, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;

        // Assigned after the range and rounding are set, so they apply to it: 3.4 rounds to 3,
        // while 12 is held at 10.
        _slider.Value = set;

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void SetValueWithoutNotify_MovesTheFill_ButTellsNoListener()
    {
        _slider.SetValueWithoutNotify(0.1f);

        Assert.Empty(_changes);
        // A tenth of the 400 wide track, read without running a frame.
        Assert.Equal(40f, _fill.CanvasRect.Width, 3);
    }

    [Fact]
    public void NotInteractable_IgnoresPointerAndKeys()
    {
        _slider.Interactable = false;
        // On an interactable slider this press would set (450 - 100) / 400 = 0.875.
        Down(450, 120);
        Up(450, 120);
        Frame();
        Key(InputKey.Right);
        Frame();

        Assert.Empty(_changes);
        Assert.Equal(0.5f, _slider.Value);
    }
}
