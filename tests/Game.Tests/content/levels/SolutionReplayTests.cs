using Plonkaroo.Game.Content.Levels;

namespace Plonkaroo.Game.Tests.Content.Levels;

public class SolutionReplayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ShippedLevels.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSolution_PassesWithEveryStar_AndPlaysTheSameOnUnevenAndSlowDisplays(int level)
    {
        var headless = SolutionReplay.Play(level);
        Assert.True(headless.Passed, $"level {level}: the solution died at frame {headless.Frames}");
        Assert.Equal(3, headless.RunStars);

        // the work left undone when no one sees the frames must not reach the run: to the frame and the bit
        var seen = SolutionReplay.Play(level, seen: true);
        Assert.Equal(headless.Frames, seen.Frames);
        Assert.Equal(BitConverter.SingleToInt32Bits(headless.PassedX), BitConverter.SingleToInt32Bits(seen.PassedX));

        // a busy machine's uneven frames, and a slow display
        foreach (var clock in new[] { new CyclingClock(1f / 20f, 1f / 90f), new CyclingClock(1f / 25f) })
        {
            var shown = SolutionReplay.Play(level, clock);
            Assert.True(shown.Passed, $"level {level}: died at game frame {shown.Frames} on an uneven display, passed headless");
            Assert.Equal(headless.PassedX, shown.PassedX, 0.01f);
            Assert.Equal(headless.RunStars, shown.RunStars);
        }
    }
}
