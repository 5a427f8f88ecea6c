/*
 * Checks the command line of the real executable: exit codes, what goes to standard output and
 * standard error, the log file and the screenshots. Each test starts a process through DesktopRun
 * with a data folder below its own temporary folder, then reads the results back. A run that
 * succeeds prints a JSON summary as its last output line, which SummaryOf parses, while a refused
 * one prints a single error line and no output. The DisplayFact tests open a window and decode its
 * screenshots with PngImage; the others run headless or expect the start to fail.
 */
using System.Text.Json;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Clone detaches the element from the document, which is disposed on return; without it,
    /// reading a property afterwards would throw.
    /// </summary>
    private static JsonElement SummaryOf(DesktopRun run)
    {
        var last = run.OutputLines[^1];
        using var json = JsonDocument.Parse(last);
        return json.RootElement.Clone();
    }

    [DisplayFact]
    public void Window_SixtyFramesAndAScreenshot_WritesTheLogicalFrame()
    {
        var shot = InFolder("shot.png");

        var run = DesktopRun.Start("--scene", "MainScene", "--frames", "60", "--screenshot", shot, "--data-dir", InFolder("data"));

        run.AssertExitCode(0);
        Assert.Equal(60, SummaryOf(run).GetProperty("frames").GetInt32());
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        // a drawn frame: sky, ground, tiles, character and trail give far more than a handful of colours
        Assert.True(image.DistinctColours() > 64, $"only {image.DistinctColours()} colours in the frame");
        // One pixel near the top and one near the bottom of the same column must differ, which a
        // frame of one flat colour would fail.
        Assert.NotEqual(image.PixelAt(640, 20), image.PixelAt(640, 700));
        // the audio library's search for a sound card stays off the terminal
        Assert.DoesNotContain(run.ErrorLines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandardError_CarriesWarningsAndErrors_InformationOnlyWhenVerbose(bool verbose)
    {
        var data = InFolder("data");
        string[] args = ["--headless", "--scene", "MainScene", "--frames", "30", "--data-dir", data];

        var run = DesktopRun.Start(verbose ? [.. args, "--verbose"] : args);

        run.AssertExitCode(0);
        // Comparing with the flag covers both directions: information lines must appear with
        // --verbose and must be missing without it.
        Assert.Equal(verbose, run.ErrorLines.Any(line => line.StartsWith("[INFO ]", StringComparison.Ordinal)));
        // the log file keeps every line either way
        var log = File.ReadAllText(Directory.GetFiles(Path.Combine(data, "logs")).Single());
        Assert.Contains("[INFO ]", log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Window_ScreenshotAt_WritesAShotAtEachGameSecond_ScriptedInputIncluded()
    {
        var script = InFolder("script.json");
        // Tab comes before both shots, but the pointer move at 0.3 s falls between the shots at
        // 0.25 s and 0.50 s, so the two frames are expected to differ.
        File.WriteAllText(script, """{"events":[{"t":0.2,"key":"Tab"},{"t":0.3,"move":[1000,150]}]}""");
        var shots = InFolder("shots");

        // The times are given out of order on purpose of the check below: file names carry the
        // game second with two decimals, whatever the order asked for.
        var run = DesktopRun.Start("--scene", "MenuScene", "--seconds", "1", "--input", script, "--screenshot-at", "0.5,0.25", shots, "--data-dir", InFolder("data"));

        Assert.True(run.ExitCode == 0, run.Error);
        // Directory.GetFiles promises no order, hence the sort before comparing.
        Assert.Equal(new[] { "shot-0.25.png", "shot-0.50.png" }, Directory.GetFiles(shots).Select(Path.GetFileName).Order());
        var first = PngImage.Read(File.ReadAllBytes(Path.Combine(shots, "shot-0.25.png")));
        var second = PngImage.Read(File.ReadAllBytes(Path.Combine(shots, "shot-0.50.png")));
        Assert.Equal((1280, 720), (second.Width, second.Height));
        Assert.NotEqual(first.DistinctColours(), second.DistinctColours());
    }

    [Fact]
    public void BadInputScript_StopsBeforeTheRunWithOneLine()
    {
        var script = InFolder("script.json");
        // The JSON itself is well formed; it is the key name that gets refused, before any frame
        // runs and with no summary printed.
        File.WriteAllText(script, """{"events":[{"t":1,"key":"Jump"}]}""");

        var run = DesktopRun.Start("--headless", "--frames", "5", "--input", script, "--data-dir", InFolder("data"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--input", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(run.OutputLines);
    }

    [Fact]
    public void Window_WithoutADisplay_FailsWithOneLineInsteadOfCrashing()
    {
        var run = DesktopRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "5", "--data-dir", InFolder("data"));

        // A window that cannot open ends with 1, while the refused input script above ends with 2.
        run.AssertExitCode(1);
        Assert.Contains("cannot open a window", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(run.OutputLines);
    }

    /// <summary>
    /// Half a second must give 30 frames, so headless time advances by 60 frames to the second. In
    /// the last two rows the option does not apply: the run still succeeds and says so on standard
    /// error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "60" }, 60, 0, null)]
    [InlineData(new[] { "--seconds", "0.5" }, 30, 0, null)]
    [InlineData(new[] { "--frames", "5", "--level", "3" }, 5, 3, null)]
    [InlineData(new[] { "--frames", "5", "--autoplay" }, 5, 0, "--autoplay: only MainScene runs; ignored")]
    [InlineData(new[] { "--frames", "5", "--screenshot", "x.png" }, 5, 0, "--screenshot: there is no window with --headless; ignored")]
    public void Headless_StopsAfterItsBudget_AndPrintsTheSummaryLast(string[] args, int frames, int level, string? note)
    {
        var run = DesktopRun.Start([.. args, "--scene", "MenuScene", "--headless", "--data-dir", InFolder("data")]);

        run.AssertExitCode(0);
        var summary = SummaryOf(run);
        Assert.Equal("none", summary.GetProperty("result").GetString());
        Assert.Equal(frames, summary.GetProperty("frames").GetInt32());
        Assert.Equal(level, summary.GetProperty("level").GetInt32());
        // No level is played on the menu, so the run's figures stay at zero even when --level
        // picks another level.
        Assert.Equal(0, summary.GetProperty("percent").GetInt32());
        Assert.Equal(0, summary.GetProperty("stars").GetInt32());
        Assert.Equal(0, summary.GetProperty("x").GetDouble());
        if (note is not null)
        {
            Assert.Contains(run.ErrorLines, line => line.Contains(note, StringComparison.Ordinal));
        }
        Assert.False(File.Exists("x.png"));
    }

    [Fact]
    public void WithoutAScene_TheDownloaderScreenLeadsToTheMenu()
    {
        var data = InFolder("data");

        // headless frames race the downloader's file reads, which take real time on a busy machine: a budget that
        // outlasts them when a frame no one sees takes a few microseconds
        var run = DesktopRun.Start("--frames", "20000", "--headless", "--data-dir", data);

        run.AssertExitCode(0);
        Assert.Equal("none", SummaryOf(run).GetProperty("result").GetString());
        var log = File.ReadAllText(Path.Combine(data, "logs", "plonkaroo.log"));
        var downloader = log.IndexOf("Scene loaded: AssetDownloader", StringComparison.Ordinal);
        Assert.True(downloader >= 0, log);
        // IndexOf gives -1 when the menu was never loaded, so this one comparison fails both for a
        // missing menu and for one loaded too early.
        Assert.True(log.IndexOf("Scene loaded: MenuScene", StringComparison.Ordinal) > downloader, log);
    }

    [Theory]
    [InlineData("SelectLevel")]
    [InlineData("Shop")]
    public void Headless_MenuScreens_StartDirectly(string scene)
    {
        var data = InFolder("data");

        var run = DesktopRun.Start("--scene", scene, "--level", "2", "--frames", "30", "--headless", "--data-dir", data);

        run.AssertExitCode(0);
        // The level asked for is carried into the summary although these screens do not play it.
        Assert.Equal(("none", 2), (SummaryOf(run).GetProperty("result").GetString(), SummaryOf(run).GetProperty("level").GetInt32()));
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_LogsIntoTheDataFolder()
    {
        var data = InFolder("data");
        var taps = InFolder("taps.json");
        // An empty track is enough here, as the menu ignores --taps; what counts is that the note
        // about it reaches the log file.
        File.WriteAllText(taps, "{\"taps\":[]}");

        var run = DesktopRun.Start("--headless", "--scene", "MenuScene", "--frames", "2", "--taps", taps, "--data-dir", data);

        run.AssertExitCode(0);
        var log = File.ReadAllText(Path.Combine(data, "logs", "plonkaroo.log"));
        Assert.Contains("--taps: only MainScene runs; ignored", log, StringComparison.Ordinal);
    }

    [Fact]
    public void UnusableDataFolder_RunsAnywayWithSettingsInMemory()
    {
        // A plain file in the parent's place makes creating the folder fail whatever rights the
        // user has, which a permission bit would not do for root.
        var notAFolder = InFolder("file");
        File.WriteAllText(notAFolder, "occupied");

        // a folder that cannot be made because a file stands where its parent should be
        var run = DesktopRun.Start("--headless", "--frames", "3", "--data-dir", Path.Combine(notAFolder, "data"));

        run.AssertExitCode(0);
        Assert.Equal(3, SummaryOf(run).GetProperty("frames").GetInt32());
        Assert.Contains(run.ErrorLines, line => line.Contains("cannot be used", StringComparison.Ordinal));
        // Falling back to memory must leave the file that stood in the way as it was.
        Assert.Equal("occupied", File.ReadAllText(notAFolder));
    }

    /// <summary>
    /// The rows cover an unknown option, a value that is no number, numbers out of range, names
    /// that are not known, a missing file and a directory given where a file is needed.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--level", "-2")]
    [InlineData("--until", "later")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--taps", "/no/such/taps.json")]
    [InlineData("--level-file", "/")]
    public void BadCommandLine_FailsWithOneLineAndNoSummary(params string[] args)
    {
        // For the two --frames rows the option now appears twice, and the valid 1 at the end must
        // not rescue the bad value before it.
        var run = DesktopRun.Start([.. args, "--headless", "--frames", "1"]);

        // The exact code is left open, since the rows fail for different reasons; the single
        // prefixed line is what they share.
        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("plonkaroo: ", line, StringComparison.Ordinal);
        Assert.Empty(run.OutputLines);
    }

    [Fact]
    public void ArtSheet_WritesTheKitsSheetAsPng()
    {
        // The sheets folder is not made here, so the command has to create it.
        var path = InFolder(Path.Combine("sheets", "art.png"));
        // Rendering the same art in the test process gives the expected pixels, so no stored
        // picture needs updating when the art changes.
        var expected = ArtSheet.Render(SceneContent.Art);

        var run = DesktopRun.Start("art-sheet", path);

        run.AssertExitCode(0);
        var image = PngImage.Read(File.ReadAllBytes(path));
        Assert.Equal(expected.Width, image.Width);
        Assert.Equal(expected.Height, image.Height);
        // Compares every byte, alpha included, so the command has to write the pixels without
        // loss.
        Assert.Equal(expected.Pixels, image.Rgba);
    }
}
