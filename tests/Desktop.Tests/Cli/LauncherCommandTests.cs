/*
 * Checks how the command line becomes either a launch or an art sheet, without opening a window.
 * The command under test gets two recording callbacks, one for the launch options and one for the
 * sheet path, so each test can tell which of them ran and with what. xUnit makes a new instance
 * for each test case, so both recorded fields start as null and a null afterwards means that the
 * callback was not called.
 */
using Plonkaroo.Desktop.Cli;

namespace Plonkaroo.Desktop.Tests.Cli;

public class LauncherCommandTests
{
    private LaunchOptions? _played;
    private string? _sheet;

    /// <summary>
    /// Both callbacks return 0, so the exit code of 2 in the bad input test has to come from the
    /// command's own checks.
    /// </summary>
    private LauncherCommand MakeCommand() => new(
        options =>
        {
            _played = options;
            return 0;
        },
        path =>
        {
            _sheet = path;
            return 0;
        });

    [Fact]
    public void EveryOption_ReachesTheLaunchOptions()
    {
        // The options that read a file refuse a path they cannot read, so the test assembly stands
        // in as a file that surely exists; its content does not matter here.
        var taps = typeof(LauncherCommandTests).Assembly.Location;
        string[] args =
        [
            "--scene", "MainScene", "--level", "4", "--level-file", taps, "--headless", "--frames", "90", "--seconds", "2.5",
            "--until", "end", "--taps", taps, "--autoplay", "--screenshot", "s.png", "--audio-dump", "a.wav", "--data-dir", "d",
            "--ads", "skip",
            "--bundle-index", "http://127.0.0.1:8080/index.json",
            "--input", taps, "--screenshot-at", "2.5,1,1", "shots", "--window-size", "1920x1080",
            "--promotion-index", "http://127.0.0.1:8080/promo.json",
            "--verbose",
        ];

        var exit = MakeCommand().Run(args, TextWriter.Null);

        Assert.Equal(0, exit);
        // The expected options are a separate object, so this needs LaunchOptions, and the
        // screenshot plan inside it, to compare by value. The times given as 2.5,1,1 come back as
        // 1 and 2.5: sorted, with the duplicate dropped.
        Assert.Equal(
            new LaunchOptions
            {
                Scene = "MainScene",
                Level = 4,
                LevelFile = taps,
                Headless = true,
                Frames = 90,
                Seconds = 2.5f,
                Until = "end",
                Taps = taps,
                Autoplay = true,
                Screenshot = "s.png",
                ScreenshotAt = new ScreenshotPlan([1f, 2.5f], "shots"),
                Input = taps,
                WindowSize = (1920, 1080),
                AudioDump = "a.wav",
                DataDir = "d",
                Ads = Game.Platform.AdsMode.Skip,
                BundleIndex = "http://127.0.0.1:8080/index.json",
                PromotionIndex = "http://127.0.0.1:8080/promo.json",
                Verbose = true,
            },
            _played);
        Assert.Null(_sheet);
        // The time is written with two decimals, so 2.5 becomes shot-2.50.png inside the given
        // folder.
        Assert.Equal(Path.Combine("shots", "shot-2.50.png"), _played!.ScreenshotAt!.PathAt(2.5f));
    }

    [Fact]
    public void NoOptions_OpenTheWindowWithoutABudget()
    {
        MakeCommand().Run([], TextWriter.Null);

        Assert.Equal(new LaunchOptions(), _played);
        Assert.False(_played!.HasBudget);
    }

    [Fact]
    public void ArtSheet_IsASubCommandWithItsPath()
    {
        var exit = MakeCommand().Run(["art-sheet", "out/sheet.png"], TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.Equal("out/sheet.png", _sheet);
        Assert.Null(_played);
    }

    /// <summary>
    /// Each case pairs a command line with a part of its message. The level cases sit just outside
    /// the accepted range of 0 to 5, and the second screenshot case gives times but no folder. The
    /// last cases count on a Unix file system, where /tmp is a folder, /etc/passwd is a file and
    /// nothing can be created under /proc.
    /// </summary>
    [Theory]
    [InlineData("--frames 1.5", "--frames takes a whole number of at least 1, not '1.5'")]
    [InlineData("--seconds nan", "--seconds takes a positive number of seconds, not 'nan'")]
    [InlineData("--until soon", "--until takes one of end, not 'soon'")]
    [InlineData("--ads later", "--ads takes one of ready, none, fail, skip, finish, not 'later'")]
    [InlineData("art-sheet", "art-sheet")]
    [InlineData("--screenshot-at 1,x shots", "'x' is not a time")]
    [InlineData("--screenshot-at 1,2", "--screenshot-at")]
    [InlineData("--window-size 1920", "--window-size takes WIDTHxHEIGHT")]
    [InlineData("--window-size 10x10", "--window-size takes WIDTHxHEIGHT")]
    [InlineData("--input /no/such/script.json", "cannot read the --input file")]
    [InlineData("--level 6", "--level takes a whole number from 0 to 5, not '6'")]
    [InlineData("--level -1", "--level takes a whole number from 0 to 5, not '-1'")]
    [InlineData("--taps /tmp", "cannot read the --taps file /tmp: it is a folder, not a file")]
    [InlineData("--screenshot /tmp", "cannot write the --screenshot file /tmp: it is a folder, not a file")]
    [InlineData("--audio-dump /proc/no-such/a.wav", "cannot write the --audio-dump file /proc/no-such/a.wav")]
    [InlineData("--data-dir /etc/passwd", "--data-dir /etc/passwd is a file, not a folder")]
    public void BadInput_RunsNothingAndSaysWhatWasWrong(string commandLine, string expected)
    {
        var error = new StringWriter();

        // Splitting on single spaces means that no argument in the cases above may contain a
        // space.
        var exit = MakeCommand().Run(commandLine.Split(' '), error);

        Assert.Equal(2, exit);
        Assert.Null(_played);
        Assert.Null(_sheet);
        // Exactly one line that is not empty may be printed, so a usage text after the message
        // would fail the test.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }
}
