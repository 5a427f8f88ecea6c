/*
 * Checks how a JSON input script is parsed into a flat list of timed pointer and key events, and
 * that a bad script gives null with a reason. The reasons name the faulty event by its index,
 * counted from 0.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Script_BecomesTimedEvents_InTimeOrder_ClicksAndKeysPressedAndReleased()
    {
        // The events are out of order on purpose, and the key names differ in case. A click, or a
        // key without a hold, becomes a press and a release at the same time, the press first; a
        // hold of 0.5 from 4 s puts the release at 4.5.
        var script = InputScript.Parse(
            """{"events":[{"t":2.5,"click":[640,360]},{"t":1.0,"key":"enter"},{"t":3,"down":[100,200]},{"t":3.2,"up":[100,200]},{"t":3.5,"move":[1280,0]},{"t":4,"key":"Space","hold":0.5}]}""",
            out var problem);

        Assert.Null(problem);
        Assert.Equal(
            new[]
            {
                InputEvent.KeyDown(InputKey.Enter, 1.0),
                InputEvent.KeyUp(InputKey.Enter, 1.0),
                InputEvent.PointerDown(new Vector2(640, 360), 2.5),
                InputEvent.PointerUp(new Vector2(640, 360), 2.5),
                InputEvent.PointerDown(new Vector2(100, 200), 3.0),
                InputEvent.PointerUp(new Vector2(100, 200), 3.2),
                new InputEvent(InputEventKind.PointerMove, new Vector2(1280, 0), InputKey.None, 0, 3.5),
                InputEvent.KeyDown(InputKey.Space, 4.0),
                InputEvent.KeyUp(InputKey.Space, 4.5),
            },
            script!.Events);
    }

    /// <summary>
    /// An x of 1300 is refused, while the good script's move to 1280 passes, so the right edge
    /// still counts as inside. A digit is no key name either.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"taps":[]}""", "an \"events\" array")]
    [InlineData("""{"events":[{"key":"Enter"}]}""", "event 0: \"t\" must be")]
    [InlineData("""{"events":[{"t":-1,"key":"Enter"}]}""", "event 0: \"t\" must be")]
    [InlineData("""{"events":[{"t":1,"key":"Enter"},{"t":2,"key":"Jump"}]}""", "event 1: \"key\" must be one of Space")]
    [InlineData("""{"events":[{"t":1,"key":"7"}]}""", "\"key\" must be one of")]
    [InlineData("""{"events":[{"t":1,"click":[1300,10]}]}""", "\"click\" must be [x, y] inside")]
    [InlineData("""{"events":[{"t":1,"down":[10]}]}""", "\"down\" must be [x, y]")]
    [InlineData("""{"events":[{"t":1,"up":[10,10],"move":[1,1]}]}""", "has both \"up\" and \"move\"")]
    [InlineData("""{"events":[{"t":1}]}""", "needs one of")]
    [InlineData("""{"events":[{"t":1,"key":"Enter","hold":"long"}]}""", "\"hold\" must be")]
    public void BadScript_IsRefusedWithTheReason(string json, string reason)
    {
        var script = InputScript.Parse(json, out var problem);

        Assert.Null(script);
        Assert.Contains(reason, problem);
    }
}
