/*
 * Runs the level validation command as a separate process and reads the one summary line it prints
 * for level 0, together with the exit code. The first test uses the level that ships with the
 * program, whole or cut short; the others write a tiny level whose single useful press has a
 * known, narrow window. Every test asks for few runs, which keeps the separate processes quick.
 */
using System.Globalization;

namespace Plonkaroo.Desktop.Tests.Cli;

/// <summary>The level tool's check, run as the real program: the replays, and each press moved early and late.</summary>
public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// A template for string.Format, so the braces of the JSON are doubled; {0} takes the tile's
    /// index and {1} its x position.
    /// </summary>
    private const string Spike = "{{\"Index\":{0},\"Name\":\"Spike\",\"Pos\":{{\"x\":{1},\"y\":0.5,\"z\":0}},\"Scale\":{{\"x\":1,\"y\":1,\"z\":1}},\"EulerAngles\":{{\"x\":0,\"y\":0,\"z\":0}},\"RefPrefabId\":\"Spike\",\"Layer\":9,\"Tag\":\"Trap\",\"SpriteName\":\"spike.neon_city\",\"SizeBox\":{{\"x\":0.3,\"y\":0.5}},\"OffsetBox\":{{\"x\":0,\"y\":-0.25}},\"Radius\":0,\"Points\":[],\"TileParentPrefab\":\"\"}}";
    /// <summary>
    /// Only the index is filled in: the finish stands at x 40, well past the last spike at x 12.
    /// </summary>
    private const string Gate = "{{\"Index\":{0},\"Name\":\"GateFinishedLevel\",\"Pos\":{{\"x\":40,\"y\":3,\"z\":0}},\"Scale\":{{\"x\":1,\"y\":1,\"z\":1}},\"EulerAngles\":{{\"x\":0,\"y\":0,\"z\":0}},\"RefPrefabId\":\"GateFinishedLevel\",\"Layer\":0,\"Tag\":\"Untagged\",\"SpriteName\":\"finish_gate\",\"SizeBox\":{{\"x\":0,\"y\":0}},\"OffsetBox\":{{\"x\":0,\"y\":0}},\"Radius\":0,\"Points\":[],\"TileParentPrefab\":\"\"}}";

    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, 0, "solution: passed 3 stars | no taps: dead", "OK")]
    // a level file that does not load runs no trials, and fails the check
    [InlineData(true, 1, "the trials did not run", "FAILED")]
    public void Validate_FirstLevel_ReplaysItWithAndWithoutItsSolution(bool broken, int exitCode, string replays, string verdict)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        if (broken)
        {
            // The copy needs a folder named levels inside the temporary folder, because the
            // temporary folder itself is then passed as the content folder.
            var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
            foreach (var file in Directory.GetFiles(Path.Combine(content, "levels"), "level_0.*"))
            {
                File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
            }
            // This must follow the copying: File.Copy does not overwrite, so it would throw if
            // level_0.json were already there. The text stops in the middle of a tile, which makes
            // it invalid JSON.
            File.WriteAllText(Path.Combine(levels, "level_0.json"), "{\"m_Data\":[{\"RefPrefabId\":");
            content = _folder;
        }

        var run = DesktopRun.Start("levels", "validate", "--level", "0", "--content", content, "--runs", "2");

        Assert.True(run.ExitCode == exitCode, run.Output + run.Error);
        var line = Assert.Single(run.OutputLines, l => l.StartsWith("level 0:", StringComparison.Ordinal));
        Assert.Contains(replays, line, StringComparison.Ordinal);
        Assert.EndsWith(verdict, line, StringComparison.Ordinal);
        // The broken level runs no trials, so its line has no window or jitter figures to check.
        if (!broken)
        {
            Assert.Contains("under the floor of ±60 ms: 0", line, StringComparison.Ordinal);
            Assert.Contains("jittered: 2/2 passed", line, StringComparison.Ordinal);
        }
    }

    // with a single press, moving the whole track is moving that press, so both measures agree
    [Theory]
    [InlineData(40.0, 1, "under the floor of ±40 ms: 1 at 3.17 s", "FAILED")]
    [InlineData(10.0, 0, "under the floor of ±10 ms: 0", "OK")]
    public void Validate_APressWithATwentyMillisecondWindow_FailsAFloorAboveIt(double floor, int exitCode, string verdict, string end)
    {
        // The press goes down at 3.168 s and is held for 50 ms.
        var file = WriteTightLevel("tight", "{\"t\":3.168,\"down\":true},{\"t\":3.218,\"down\":false}");

        var run = DesktopRun.Start("levels", "validate", "--level-file", file, "--level", "0", "--floor", floor.ToString(CultureInfo.InvariantCulture), "--runs", "2", "--most", "3");

        Assert.True(run.ExitCode == exitCode, run.Output + run.Error);
        var line = Assert.Single(run.OutputLines, l => l.StartsWith("level 0:", StringComparison.Ordinal));
        // The press can move 18 ms early or 32 ms late, and the smaller side decides its group, so
        // it counts as under 20. That is also why a floor of 40 fails it and a floor of 10 does
        // not.
        Assert.Contains("solution: passed 0 stars | no taps: dead", line, StringComparison.Ordinal);
        Assert.Contains("1 presses: ±60 ms 0, ±40 0, ±20 0, under 20 1", line, StringComparison.Ordinal);
        Assert.Contains("tightest early 18.0 ms at 3.2 s, late 32.0 ms at 3.2 s", line, StringComparison.Ordinal);
        // The minus here is the typographic sign, not a hyphen, and the comparison is ordinal, so
        // retyping it as a hyphen would fail the test.
        Assert.Contains("whole track −18.0 ms, +32.0 ms", line, StringComparison.Ordinal);
        Assert.Contains(verdict, line, StringComparison.Ordinal);
        Assert.EndsWith(end, line, StringComparison.Ordinal);
    }

    // a solution may hold a press after the finish: the run never comes to it, so any move of it passes
    [Fact]
    public void Validate_APressAfterTheFinish_KeepsEveryWindowAndTheCheckEnds()
    {
        // The first press is the tight one from the test above; the second comes at 60 s, long
        // after the run is over.
        var file = WriteTightLevel("stray", "{\"t\":3.168,\"down\":true},{\"t\":3.218,\"down\":false},{\"t\":60,\"down\":true},{\"t\":60.05,\"down\":false}");

        var run = DesktopRun.Start("levels", "validate", "--level-file", file, "--level", "0", "--floor", "10", "--runs", "2", "--most", "3");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var line = Assert.Single(run.OutputLines, l => l.StartsWith("level 0:", StringComparison.Ordinal));
        // The stray press is counted in the ±40 group and leaves the tightest figures to the first
        // press, whose 18 ms still clears the floor of 10.
        Assert.Contains("2 presses: ±60 ms 0, ±40 1, ±20 0, under 20 1", line, StringComparison.Ordinal);
        Assert.Contains("tightest early 18.0 ms at 3.2 s, late 32.0 ms at 3.2 s", line, StringComparison.Ordinal);
    }

    // four spikes and the finish: level 0's jump clears them only from a take-off within about a frame of 3.168 s
    private string WriteTightLevel(string name, string taps)
    {
        var file = Path.Combine(_folder, name + ".json");
        float[] spikes = [10f, 10.8f, 11.6f, 12f];
        // The invariant culture keeps 10.8 from being written with a decimal comma, which would
        // break the JSON. The spikes take indexes 0 to 3 and the finish takes 4.
        var tiles = spikes.Select((x, i) => string.Format(CultureInfo.InvariantCulture, Spike, i, x)).Append(string.Format(CultureInfo.InvariantCulture, Gate, spikes.Length));
        File.WriteAllText(file, "{\"m_Data\":[\n" + string.Join(",\n", tiles) + "\n]}\n");
        // The tests pass only the level's path, so the solution has to lie beside it under the
        // same name, ending in .taps.json.
        File.WriteAllText(Path.Combine(_folder, name + ".taps.json"), "{\"taps\":[" + taps + "]}");
        return file;
    }
}
