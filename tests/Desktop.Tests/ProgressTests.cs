/*
 * Checks that progress survives from one process to the next. Progress starts the progress command
 * on the Data folder and parses one JSON object per output line, a line for each level in index
 * order. One test reads a folder that does not exist yet; the other passes level 0 by autoplay,
 * reads the stored result and then starts level 1. These steps need that order, because each
 * process finds what the one before it left in Data.
 */
using System.Text.Json;

namespace Plonkaroo.Desktop.Tests;

/// <summary>Stored progress through the real executable: a run settles it, the progress command reads it back.</summary>
public sealed class ProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only the path is built here and nothing creates it, which lets the fresh-start test see
    /// whether the command does.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    /// <summary>
    /// The clone outlives the document disposed here, so callers can keep the element.
    /// </summary>
    private static JsonElement Json(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.Clone();
    }

    private JsonElement[] Progress()
    {
        var run = DesktopRun.Start("progress", "--data-dir", Data);
        Assert.True(run.ExitCode == 0, run.Error);
        return Array.ConvertAll(run.OutputLines, Json);
    }

    [Fact]
    public void FreshFolder_ShowsAFreshStart_AndMakesNoFolder()
    {
        var levels = Progress();

        // With a single level the check that later levels start locked would never run.
        Assert.True(levels.Length >= 2);
        for (var i = 0; i < levels.Length; i++)
        {
            Assert.Equal(i, levels[i].GetProperty("index").GetInt32());
            Assert.False(string.IsNullOrEmpty(levels[i].GetProperty("name").GetString()));
            Assert.Equal(i == 0, levels[i].GetProperty("unlocked").GetBoolean());
            Assert.Equal(0, levels[i].GetProperty("percent").GetInt32());
            Assert.Equal(0, levels[i].GetProperty("stars").GetInt32());
            Assert.Equal(0, levels[i].GetProperty("revives").GetInt32());
            Assert.Equal(0, levels[i].GetProperty("attempts").GetInt32());
        }
        // Reading progress must not leave a data folder behind.
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void PassingLevel0_StoresItWhole_UnlocksLevel1_AndLevel1PlaysNext()
    {
        // The 9000 frames are a ceiling; --until end should stop the run earlier.
        var passed = DesktopRun.Start("--headless", "--scene", "MainScene", "--level", "0", "--autoplay", "--until", "end", "--frames", "9000", "--data-dir", Data);
        Assert.True(passed.ExitCode == 0, passed.Error);
        Assert.Equal("passed", Json(passed.OutputLines[^1]).GetProperty("result").GetString());

        var levels = Progress();
        Assert.Equal(100, levels[0].GetProperty("percent").GetInt32());
        Assert.Equal(3, levels[0].GetProperty("stars").GetInt32());
        Assert.Equal(1, levels[0].GetProperty("attempts").GetInt32());
        Assert.True(levels[1].GetProperty("unlocked").GetBoolean());
        // Unlocking a level must not credit any progress in it.
        Assert.Equal(0, levels[1].GetProperty("percent").GetInt32());

        var next = DesktopRun.Start("--headless", "--scene", "MainScene", "--level", "1", "--frames", "120", "--data-dir", Data);
        Assert.True(next.ExitCode == 0, next.Error);
        var summary = Json(next.OutputLines[^1]);
        Assert.Equal("running", summary.GetProperty("result").GetString());
        Assert.Equal(1, summary.GetProperty("level").GetInt32());
        Assert.True(summary.GetProperty("x").GetDouble() > -10, "level 1 should be under way");
    }
}
