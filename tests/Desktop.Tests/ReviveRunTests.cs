using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Plonkaroo.Desktop.Tests;

/// <summary>A run played as a player would through an input script: a death, a revive through the video, a pass.</summary>
public sealed class ReviveRunTests : IDisposable
{
    // the game-over popup has faded in this long after it showed; the save-me button's middle, from the top left
    private const double AfterTheFade = 0.6;
    private const string SaveMe = "[640,380]";

    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-revive-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private static JsonElement Json(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.Clone();
    }

    [Fact]
    public void ScriptedRun_Dies_RevivesThroughAWatchedVideo_AndPasses()
    {
        // where an untouched run of level 0 settles: the frame its game-over popup shows
        var untouched = DesktopRun.Start("--scene", "MainScene", "--headless", "--level", "0", "--until", "end", "--frames", "3000", "--data-dir", Path.Combine(_folder, "probe"));
        Assert.True(untouched.ExitCode == 0, untouched.Error);
        var shown = Json(untouched.OutputLines[^1]).GetProperty("frames").GetInt32();

        // the click lands on a whole frame, and the revived run starts on that frame: the solution counts from it
        var clickFrame = shown + (int)(AfterTheFade * 60);
        var start = clickFrame / 60.0;
        var script = new StringBuilder("{\"events\":[");
        script.Append(CultureInfo.InvariantCulture, $"{{\"t\":{start:R},\"click\":{SaveMe}}}");
        using (var taps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level_0.taps.json"))))
        {
            foreach (var tap in taps.RootElement.GetProperty("taps").EnumerateArray())
            {
                var at = start + tap.GetProperty("t").GetDouble();
                var kind = tap.GetProperty("down").GetBoolean() ? "down" : "up";
                script.Append(CultureInfo.InvariantCulture, $",{{\"t\":{at:R},\"{kind}\":[640,360]}}");
            }
        }
        script.Append("]}");
        var path = Path.Combine(_folder, "revive.input.json");
        File.WriteAllText(path, script.ToString());

        var run = DesktopRun.Start("--scene", "MainScene", "--headless", "--level", "0", "--ads", "finish", "--input", path, "--frames", (clickFrame + 6000).ToString(CultureInfo.InvariantCulture), "--data-dir", Data);

        Assert.True(run.ExitCode == 0, run.Error);
        var summary = Json(run.OutputLines[^1]);
        Assert.Equal("passed", summary.GetProperty("result").GetString());
        Assert.Equal(1, summary.GetProperty("revives").GetInt32());
        Assert.Equal(100, summary.GetProperty("percent").GetInt32());

        var progress = DesktopRun.Start("progress", "--data-dir", Data);
        var level0 = Json(progress.OutputLines[0]);
        Assert.Equal(1, level0.GetProperty("revives").GetInt32());
        Assert.Equal(100, level0.GetProperty("percent").GetInt32());
        Assert.True(Json(progress.OutputLines[1]).GetProperty("unlocked").GetBoolean());
    }
}
