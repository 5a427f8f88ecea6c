/*
 * Checks how tap tracks are read: valid JSON becomes a time-ordered list, while bad input gives
 * null with a reason and a missing file gives null with a log entry.
 */
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class TapTrackTests : HostFixture
{
    [Fact]
    public void Parse_ReadsTheTaps_InTimeOrder_KeepingTheWrittenOrderOfEqualTimes()
    {
        // The two taps at 2 must stay down, then up; swapped, the press would be left without a
        // release. The tap at 0.6 has no "down" member and is read as a release.
        var track = TapTrack.Parse("""{"taps":[{"t":2,"down":true},{"t":0.5,"down":true},{"t":2,"down":false},{"t":0.6}]}""", out var error);

        Assert.Null(error);
        Assert.Equal(
            new[] { new Tap(0.5f, true), new Tap(0.6f, false), new Tap(2f, true), new Tap(2f, false) },
            track!.taps);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{}")] // a misspelt member would otherwise play nothing without a word
    [InlineData("""{"taps":null}""")]
    [InlineData("""{"taps":[{"t":"soon","down":true}]}""")]
    [InlineData("""{"taps":[{"t":1,"down":true},{"t":-0.5,"down":false}]}""")]
    [InlineData("""{"taps":[{"t":"NaN","down":true}]}""")]
    public void Parse_RefusesWhatIsNotATrack_WithAReason(string json)
    {
        var track = TapTrack.Parse(json, out var error);

        Assert.Null(track);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Load_OfAMissingTrack_GivesNothingAndSaysSo()
    {
        Assert.Null(TapTrack.Load("levels/no_such_track.taps"));
        Assert.Contains(Logged.Entries, e => e.Message.Contains("levels/no_such_track.taps", StringComparison.Ordinal));
    }
}
