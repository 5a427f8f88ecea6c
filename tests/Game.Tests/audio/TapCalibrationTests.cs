/*
 * Feeds scripted taps to a calibration and checks which ones count, and the mean lag and spread
 * that come out. Begin sets the start time, BeatTime gives the moment of each beat, and Tap says
 * whether it took the tap.
 */
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Audio;

public class TapCalibrationTests
{
    // a player lagging by a known amount, wobbling ±12 ms around it: the spread of that wobble is 12·√(2/3) ms
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.045)]
    [InlineData(-0.120)]
    [InlineData(0.280)]
    public void ScriptedTapsWithAKnownLag_GiveThatLagAsTheMean_AndTheirWobbleAsTheSpread(double lag)
    {
        var calibration = new TapCalibration();
        calibration.Begin(10.0);
        // The wobble cancels out of the mean only over whole rounds of three, so TapsWanted has to
        // be a multiple of 3 here.
        double[] wobble = [-0.012, 0.0, 0.012];

        for (var beat = 0; beat < TapCalibration.TapsWanted; beat++)
        {
            Assert.True(calibration.Tap(calibration.BeatTime(beat) + lag + wobble[beat % 3]));
        }

        Assert.True(calibration.IsDone);
        Assert.Equal(lag, calibration.Mean, 1e-9);
        Assert.Equal(0.012 * Math.Sqrt(2.0 / 3.0), calibration.Spread, 1e-9);
    }

    [Fact]
    public void TapsBeforeTheFirstBeatsReach_AndAfterTheLastWanted_AreNotCounted()
    {
        var calibration = new TapCalibration();
        Assert.False(calibration.Tap(1.0));
        calibration.Begin(10.0);

        Assert.False(calibration.Tap(10.0 - (TapCalibration.Period * 0.6)));
        for (var beat = 0; beat < TapCalibration.TapsWanted; beat++)
        {
            calibration.Tap(calibration.BeatTime(beat) + 0.05);
        }

        // This tap is exactly on its beat; if it counted, it would pull the mean below 0.05.
        Assert.False(calibration.Tap(calibration.BeatTime(TapCalibration.TapsWanted)));
        Assert.Equal(TapCalibration.TapsWanted, calibration.Count);
        Assert.Equal(0.05, calibration.Mean, 1e-9);
    }
}
