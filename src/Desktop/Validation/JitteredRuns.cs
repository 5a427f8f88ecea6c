using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>The solution played as a hand would: every press moved at random by a normal spread, from a fixed seed.</summary>
internal static class JitteredRuns
{
    /// <summary>How many of <paramref name="runs"/> runs, seeded from <paramref name="seed"/> on, pass.</summary>
    public static int Passes(TrialHost host, Tap[] taps, Press[] presses, double spreadMs, int seed, int runs)
    {
        var passed = 0;
        for (var r = 0; r < runs; r++)
        {
            var random = new Random(seed + r);
            var track = (Tap[])taps.Clone();
            foreach (var press in presses)
            {
                press.MoveIn(track, (float)(Normal(random) * spreadMs / 1000.0));
            }
            passed += host.Run(Press.Ordered(track)).End == TrialEnd.Passed ? 1 : 0;
        }
        return passed;
    }

    private static double Normal(Random random)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
    }
}
