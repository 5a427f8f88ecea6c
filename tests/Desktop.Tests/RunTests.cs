/*
 * Plays whole levels through the real executable and checks the outcome in the JSON summary, in
 * settings.json and in screenshots. The headless tests cover a pass, a death, a stop by signal and
 * tap tracks that are refused. The window tests decode screenshots with PngImage, to find the
 * character by its colour and to compare a mirrored world with a plain one. Each test works in its
 * own temporary folder, and runs that are compared get separate data folders there, so that
 * neither picks up the other's progress.
 */
using System.Text.Json;

namespace Plonkaroo.Desktop.Tests;

/// <summary>The test course played through the real executable, its replayed taps arriving as a player's would.</summary>
public sealed class RunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Takes the last output line, and clones the element because its document is disposed on
    /// return.
    /// </summary>
    private static JsonElement SummaryOf(DesktopRun run)
    {
        using var json = JsonDocument.Parse(run.OutputLines[^1]);
        return json.RootElement.Clone();
    }

    [Theory]
    [InlineData(new[] { "--autoplay" }, "passed", 100, 3)]
    [InlineData(new string[0], "dead", 3, 0)] // without taps level 0's first spike, at x 22.1 of 549.3, ends it
    public void Headless_UntilEnd_StopsOnceThePopupHasStoredTheOutcome_AndPrintsIt(string[] play, string result, int percent, int runStars)
    {
        var data = Path.Combine(_folder, "data");

        var run = DesktopRun.Start([.. play, "--headless", "--scene", "MainScene", "--until", "end", "--frames", "7000", "--data-dir", data]);

        run.AssertExitCode(0);
        var summary = SummaryOf(run);
        Assert.Equal(result, summary.GetProperty("result").GetString());
        Assert.Equal(percent, summary.GetProperty("percent").GetInt32());
        Assert.Equal(runStars, summary.GetProperty("runStars").GetInt32());
        Assert.Equal(runStars, summary.GetProperty("stars").GetInt32());
        Assert.Equal(0, summary.GetProperty("revives").GetInt32());
        Assert.Equal(0, summary.GetProperty("level").GetInt32());
        // Staying below the budget of 7000 shows that the end of the run stopped it and not the
        // frame limit.
        Assert.InRange(summary.GetProperty("frames").GetInt32(), 2, 6999);
        // what the game-over or result popup stored is on disk
        Assert.Equal(percent, StoredInt(data, "PercentLevel0"));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Headless_ASignal_FlushesTheSettings_PrintsTheSummary_AndExitsNormally(string signal)
    {
        var data = Path.Combine(_folder, "data");
        var log = Path.Combine(data, "logs", "plonkaroo.log");

        // Neither --until nor a frame budget is passed, so the run goes on after the death until
        // the signal arrives. The callback gets the live process and does the waiting and the
        // signalling.
        var run = DesktopRun.Start(new Dictionary<string, string?>(), process =>
        {
            // once the run without taps has died and the game-over popup has stored its percent
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Waits for the log line that marks the stored percent, since an earlier signal would
            // find nothing to flush. After 60 seconds the signal is sent anyway, and the
            // assertions below decide.
            while (!(File.Exists(log) && ReadShared(log).Contains("hud.CurPercent", StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(50);
            }
            // Process.Kill would end the game outright on Unix, with no chance to save, so the
            // kill command sends the gentler signal.
            using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }, "--headless", "--scene", "MainScene", "--data-dir", data);

        run.AssertExitCode(0);
        Assert.Equal("dead", SummaryOf(run).GetProperty("result").GetString());
        // The same 3 percent as the run without taps in the theory above, now read from settings
        // written on the way out.
        Assert.Equal(3, StoredInt(data, "PercentLevel0"));
    }

    /// <summary>
    /// Integers lie under "ints" with a suffix on their key. GetProperty throws on a missing key,
    /// so a value that was never stored fails the test instead of reading as zero.
    /// </summary>
    private static int StoredInt(string data, string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return json.RootElement.GetProperty("ints").GetProperty(key + "_lowBits").GetInt32();
    }

    /// <summary>
    /// The game still has the log open for writing while this reads it, so the stream has to allow
    /// other writers, which File.ReadAllText does not.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// One track has no taps list at all, the other a tap at a negative time; both are valid JSON,
    /// so the refusal has to come from checking the content.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"taps\":[{\"t\":-1,\"down\":true}]}")]
    public void Headless_ATapTrackThatIsNotOne_StopsWithOneLine(string text)
    {
        var track = Path.Combine(_folder, "broken.taps.json");
        File.WriteAllText(track, text);

        var run = DesktopRun.Start("--headless", "--scene", "MainScene", "--taps", track, "--until", "end", "--data-dir", Path.Combine(_folder, "data"));

        Assert.NotEqual(0, run.ExitCode);
        Assert.StartsWith("plonkaroo: --taps ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(run.OutputLines);
    }

    [DisplayFact]
    public void Window_Autoplay_PlaysTheHeadlessRun_AndShowsTheCharacterWhereTheFollowingCameraKeepsIt()
    {
        // Both runs get the same 300 frames and replayed taps, so their x must match exactly, with
        // no tolerance.
        var shot = Path.Combine(_folder, "run.png");

        var run = DesktopRun.Start("--scene", "MainScene", "--autoplay", "--frames", "300", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        var headless = DesktopRun.Start("--scene", "MainScene", "--autoplay", "--frames", "300", "--headless", "--data-dir", Path.Combine(_folder, "headless"));

        run.AssertExitCode(0);
        headless.AssertExitCode(0);
        var summary = SummaryOf(run);
        Assert.Equal("running", summary.GetProperty("result").GetString());
        Assert.True(summary.GetProperty("x").GetDouble() > 5, "the replayed taps should have cleared the first spikes");
        // game frames, not the display's, so the window is where the headless run is
        Assert.Equal(SummaryOf(headless).GetProperty("x").GetDouble(), summary.GetProperty("x").GetDouble());
        var image = PngImage.Read(File.ReadAllBytes(shot));
        // while following, the camera leads the character by 4 units (72 px each): the cube's green sits in the
        // band around x 352, between the top of the screen and the ground line at y 554
        var inBand = CubePixels(image, 310, 395);
        // Starts well to the right of the band, so a cube drawn at the wrong place on the screen
        // would be counted here.
        var elsewhere = CubePixels(image, 700, 1280);
        Assert.True(inBand > 400, $"only {inBand} pixels of the cube's green near x 352");
        // A few stray pixels are allowed, in proportion: with 500 in the band, at most 49 may lie
        // elsewhere.
        Assert.True(elsewhere < inBand / 10, $"{elsewhere} pixels of the cube's green far from the character");
    }

    [DisplayFact]
    public void Window_ATopBottomCameraPortal_ShowsTheWorldUpsideDown_PixelForPixel()
    {
        // the same course with a plain camera portal and with a mirroring one, both behind the character by then
        var normal = Path.Combine(_folder, "normal.png");
        var mirrored = Path.Combine(_folder, "mirrored.png");
        // The two courses differ only in the portal's name and sprite, so any other difference
        // between the frames comes from the camera.
        var plain = DesktopRun.Start("--scene", "MainScene", "--level-file", PortalCourse("CamNormal", "portal.cam_normal"), "--frames", "240", "--screenshot", normal, "--data-dir", Path.Combine(_folder, "plain"));
        var flipped = DesktopRun.Start("--scene", "MainScene", "--level-file", PortalCourse("CamReverseTB", "portal.cam_mirror_tb"), "--frames", "240", "--screenshot", mirrored, "--data-dir", Path.Combine(_folder, "flipped"));

        plain.AssertExitCode(0);
        flipped.AssertExitCode(0);
        var upright = PngImage.Read(File.ReadAllBytes(normal));
        var upsideDown = PngImage.Read(File.ReadAllBytes(mirrored));
        // between the HUD at the top and its mirror image the rows are the plain frame's, bottom row first
        var row = upright.Width * 4;
        // The band is its own mirror image: at height 720, row y pairs with row 719 - y, so 160
        // meets 559 and 559 meets 160. Changing one bound alone would bring the HUD into the
        // comparison.
        for (var y = 160; y < 560; y++)
        {
            var seen = upsideDown.Rgba.AsSpan(y * row, row);
            var expected = upright.Rgba.AsSpan((upright.Height - 1 - y) * row, row);
            Assert.True(seen.SequenceEqual(expected), $"row {y} is not row {upright.Height - 1 - y} of the plain frame");
        }
    }

    /// <summary>
    /// Writes a level of two objects, the given portal at x 1 and a finish gate at x 60, and
    /// returns its path. The file is named after the portal, so two courses can lie side by side in
    /// the folder.
    /// </summary>
    private string PortalCourse(string portal, string sprite)
    {
        var path = Path.Combine(_folder, portal + ".json");
        const string Rest = "\"Scale\":{\"x\":1,\"y\":1,\"z\":1},\"EulerAngles\":{\"x\":0,\"y\":0,\"z\":0},\"Layer\":0,\"Tag\":\"Untagged\",\"OffsetBox\":{\"x\":0,\"y\":0},\"Radius\":0,\"Points\":[],\"TileParentPrefab\":\"\"";
        // With two dollar signs, double braces insert a value and single braces stay as JSON.
        File.WriteAllText(path, $$"""
            {"m_Data":[
            {"Index":0,"Name":"{{portal}}","Pos":{"x":1,"y":1.5,"z":0},"RefPrefabId":"{{portal}}","SpriteName":"{{sprite}}","SizeBox":{"x":1,"y":3},{{Rest}}},
            {"Index":1,"Name":"GateFinishedLevel","Pos":{"x":60,"y":3,"z":0},"RefPrefabId":"GateFinishedLevel","SpriteName":"finish_gate","SizeBox":{"x":0,"y":0},{{Rest}}}
            ]}
            """);
        return path;
    }

    /// <summary>
    /// Counts from fromX up to but not including toX, in rows 0 to 559, which leaves out nearly
    /// everything below the ground line. A pixel of (150, 230, 60) counts; (0, 200, 200) has too
    /// much blue.
    /// </summary>
    private static int CubePixels(PngImage image, int fromX, int toX)
    {
        var count = 0;
        for (var y = 0; y < 560; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                var rgba = image.PixelAt(x, y);
                // PixelAt puts red in the top byte, so the shifts go 24, 16 and 8, and alpha is
                // ignored.
                var (r, g, b) = ((rgba >> 24) & 0xFF, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF);
                // the classic jumper's lime body: strong green, little blue, unlike the teal and cyan scenery
                if (g > 190 && b < 110 && r < 180)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
