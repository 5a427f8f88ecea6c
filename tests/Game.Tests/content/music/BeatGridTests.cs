using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class BeatGridTests
{
    [Theory]
    [InlineData(120, 0, 0.0)]
    [InlineData(120, 1, 0.5)]
    [InlineData(120, 9, 4.5)]
    [InlineData(150, 3, 1.2)]
    [InlineData(96, 4, 2.5)]
    public void BeatTime_FollowsTheTempo(double bpm, int beat, double seconds)
    {
        var song = TestSongs.Short();
        song.Bpm = bpm;

        var grid = new BeatGrid(song);

        Assert.Equal(60.0 / bpm, grid.SecondsPerBeat, 12);
        Assert.Equal(seconds, grid.BeatTime(beat), 12);
        Assert.Equal(grid.BeatTime(4 * 3), grid.BarTime(3), 12);
    }

    [Fact]
    public void Length_IsTheSumOfTheSections()
    {
        var song = TestSongs.Short();
        song.Sections[0].Bars = 3;
        song.Sections[1].Bars = 5;

        var grid = new BeatGrid(song);

        Assert.Equal(8, grid.BarCount);
        Assert.Equal(32, grid.BeatCount);
        Assert.Equal(8 * 4 * 0.5, grid.Length, 12);
        Assert.Equal(new[] { 0.0, 6.0 }, grid.SectionStarts);
        Assert.Equal(new[] { "a", "b" }, grid.Sections.Select(s => s.Name));
        Assert.Equal("b", grid.SectionAt(6.0).Name);
        Assert.Equal("a", grid.SectionAt(5.99).Name);
    }

    [Fact]
    public void Kicks_AreEveryKickHit_WithTheFillTakingTheLastBar()
    {
        var grid = new BeatGrid(TestSongs.Short());

        // bars 0-2 play four on the floor (4 kicks a bar), bar 3 is the fill with a kick every 8th
        var expected = Enumerable.Range(0, 12).Select(i => i * 0.5)
            .Concat(Enumerable.Range(0, 8).Select(i => 6.0 + (i * 0.25)));
        Assert.Equal(expected, grid.Kicks);
    }

    [Fact]
    public void Snares_JoinSnareAndClap_AndLeaveOutGhosts()
    {
        var grid = new BeatGrid(TestSongs.Short());

        // snare and clap hit together on beats 2 and 4; the clap's ghost on the last 16th is not an accent
        var backbeats = Enumerable.Range(0, 3).SelectMany(bar => new[] { (bar * 2.0) + 0.5, (bar * 2.0) + 1.5 });
        var fill = Enumerable.Range(0, 16).Select(i => 6.0 + (i * 0.125));
        Assert.Equal(backbeats.Concat(fill), grid.Snares);
    }

    [Fact]
    public void Lanes_CycleOnTheirOwnLength()
    {
        var song = TestSongs.Short();
        song.Beats[0].Kick = "x............... ................";
        song.Sections[1].Fill = "";

        var grid = new BeatGrid(song);

        // a two-bar kick lane in four bars: one kick every other bar
        Assert.Equal(new[] { 0.0, 4.0 }, grid.Kicks);
    }
}
