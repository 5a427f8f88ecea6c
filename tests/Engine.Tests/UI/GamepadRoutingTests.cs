/*
 * Feeds made-up pad states through GamepadMapper and checks both the key events that come out and
 * their effect on the interface. Pad does one full round: map the state to events, queue them as
 * input, run a frame. The table test calls the mapper alone, without the host, while the other
 * tests use buttons and a Navigator that counts how often going back was requested. The mapper
 * remembers what was held, so the order of states matters and a press needs a release before it
 * can count again.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>A fake pad read each frame through <see cref="GamepadMapper"/>, the way the window reads a real one.</summary>
public class GamepadRoutingTests : UiFixture
{
    private sealed class Navigator : IUiNavigator
    {
        public int Backs { get; private set; }

        public Transform? FocusRoot => null;

        /// <summary>
        /// Returns true to report the request as handled; Backs is what the tests read.
        /// </summary>
        public bool Back()
        {
            Backs++;
            return true;
        }
    }

    private readonly GamepadMapper _mapper = new();
    private readonly List<InputEvent> _events = new();
    private readonly Navigator _navigator = new();

    public GamepadRoutingTests() => Host.Ui.Navigator = _navigator;

    private void Pad(PadState state)
    {
        // Update adds to the list it is given, so events left from the last call would be sent
        // twice.
        _events.Clear();
        _mapper.Update(1, state, Host.Time.UnscaledTime, _events);
        foreach (var e in _events)
        {
            Input.Enqueue(e);
        }
        Frame();
    }

    /// <summary>
    /// Takes two frames, one down and one up. The empty state also lets the mapper see the next
    /// press of the same button as new.
    /// </summary>
    private void PressAndRelease(PadButtons buttons)
    {
        Pad(new PadState(true, buttons, 0f, 0f));
        Pad(new PadState(true, PadButtons.None, 0f, 0f));
    }

    /// <summary>
    /// Each row lists successive pad states and the events expected, + for down and - for up.
    /// Several inputs may share a key, which goes down with the first and up with the last: Start,
    /// then Start with East, gives one Escape. In a change from West to North the old key is
    /// released before the new one is pressed. A stick at 0.5 is too little to press Right, and a
    /// negative y means Up.
    /// </summary>
    public static TheoryData<PadState[], string> Transitions => new()
    {
        { [new(true, PadButtons.South, 0f, 0f), new(true, PadButtons.None, 0f, 0f)], "+Space -Space" },
        { [new(true, PadButtons.Start, 0f, 0f), new(true, PadButtons.Start | PadButtons.East, 0f, 0f), new(true, PadButtons.None, 0f, 0f)], "+Escape -Escape" },
        { [new(true, PadButtons.DpadLeft | PadButtons.DpadDown, 0f, 0f)], "+Down +Left" },
        { [new(true, PadButtons.West, 0f, 0f), new(true, PadButtons.North, 0f, 0f), new(true, PadButtons.None, 0f, 0f)], "+Z -Z +X -X" },
        // the stick goes past the press mark, wobbles back above the release mark (held), then drops below it
        { [new(true, PadButtons.None, 0.7f, 0f), new(true, PadButtons.None, 0.4f, 0f), new(true, PadButtons.None, 0.2f, 0f)], "+Right -Right" },
        { [new(true, PadButtons.None, 0.5f, -0.9f)], "+Up" },
        // a held d-pad keeps the key down while the stick on the same side lets go
        { [new(true, PadButtons.DpadUp, 0f, -1f), new(true, PadButtons.DpadUp, 0f, 0f)], "+Up" },
        // pulled out with buttons held: everything it held is let go; plugged back in, it works again
        { [new(true, PadButtons.South | PadButtons.DpadRight, 0f, 0f), PadState.Unplugged, new(true, PadButtons.South, 0f, 0f)], "+Space +Right -Space -Right +Space" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void PadStates_BecomeTheKeyboardsKeyEvents(PadState[] states, string expected)
    {
        // A new mapper for each row, since keys still held from another row would hide presses.
        // The event list is kept across the states to collect the whole sequence.
        var mapper = new GamepadMapper();
        var events = new List<InputEvent>();
        foreach (var state in states)
        {
            mapper.Update(0, state, 0.0, events);
        }

        var seen = string.Join(" ", events.Select(e => (e.Kind == InputEventKind.KeyDown ? "+" : "-") + e.Key));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Dpad_MovesTheFocus_AndSouthPressesTheFocusedButton()
    {
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("play", 100f), ("shop", 700f) })
        {
            NewButton(name, x, 400).OnClick.AddListener(() => clicks.Add(name));
        }
        Frame();

        PressAndRelease(PadButtons.DpadRight);
        // The second move to the right comes from the stick, so both ways of steering are covered.
        // The stick is centred again before South, which must then press "shop" and not "play".
        Pad(new PadState(true, PadButtons.None, 1f, 0f));
        Pad(new PadState(true, PadButtons.None, 0f, 0f));
        PressAndRelease(PadButtons.South);

        Assert.Equal(new[] { "shop" }, clicks);
        Assert.Equal(0, _navigator.Backs);
    }

    [Fact]
    public void SouthWithoutFocus_IsTheTapOfTheScreen_AndEastGoesBack()
    {
        var full = NewButton("tap area", 0, 0, 1280, 720);
        var taps = 0;
        full.OnClick.AddListener(() => taps++);
        Frame();

        // Nothing has moved the focus yet, so the press counts as a tap and reaches the button
        // that fills the canvas. East sends Escape, which ends up in the navigator.
        PressAndRelease(PadButtons.South);
        PressAndRelease(PadButtons.East);

        Assert.Equal(1, taps);
        Assert.Equal(1, _navigator.Backs);
    }
}
