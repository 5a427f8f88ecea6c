using System.Text.Json;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// One share of a level's check, run in a program of its own: the exact solution and no taps, the presses'
/// windows in one direction, or a number of jittered runs. It prints one JSON line.
/// </summary>
internal static class TrialJob
{
    public const string Early = "early";
    public const string Late = "late";
    public const string Jitter = "jitter";

    private const int FrameLimit = 20000;

    public static string Run(int level, string file, string tapsFile, string job, int most, double spreadMs, int seed, int runs)
    {
        var host = new TrialHost(level, file, File.ReadAllText(file), FrameLimit);
        var taps = TapTrack.Parse(File.ReadAllText(tapsFile), out var problem)?.taps
            ?? throw new InvalidDataException(tapsFile + ": " + problem);
        var presses = Press.Of(taps);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("job", job);
            if (job == Jitter)
            {
                json.WriteNumber("passes", JitteredRuns.Passes(host, taps, presses, spreadMs, seed, runs));
                json.WriteNumber("runs", runs);
            }
            else
            {
                var exact = new List<RunState> { default };
                var solved = host.Run(taps, (frame, state) =>
                {
                    exact.Add(state);
                    return false;
                });
                json.WriteString("solution", solved.End.ToString());
                json.WriteNumber("stars", solved.Stars);
                json.WriteNumber("frames", solved.Frame);
                json.WriteNumber("presses", presses.Length);
                if (job == Early)
                {
                    json.WriteString("untouched", host.Run([]).End.ToString());
                }
                if (solved.End == TrialEnd.Passed)
                {
                    var windows = new PressWindows(host, taps, presses, [.. exact]);
                    json.WriteStartArray("frames_" + job);
                    foreach (var f in windows.Search(job == Early ? -1 : 1, most))
                    {
                        json.WriteNumberValue(f);
                    }
                    json.WriteEndArray();
                    json.WriteNumber("trials", windows.Trials);
                    json.WriteNumber("shift_" + job, WholeTrackShift(host, taps, presses, job == Early ? -1 : 1, most));
                }
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // A hand that is off by the same amount all along: every press moved together, frame by frame, until the run
    // dies; the most frames that still pass.
    private static int WholeTrackShift(TrialHost host, Tap[] taps, Press[] presses, int direction, int most)
    {
        for (var shift = 1; shift <= most; shift++)
        {
            var track = (Tap[])taps.Clone();
            foreach (var press in presses)
            {
                press.MoveIn(track, shift * direction * PressWindows.FrameSeconds);
            }
            if (host.Run(Press.Ordered(track)).End != TrialEnd.Passed)
            {
                return shift - 1;
            }
        }
        return most;
    }
}
