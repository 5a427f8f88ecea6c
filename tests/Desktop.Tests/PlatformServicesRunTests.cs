namespace Plonkaroo.Desktop.Tests;

/// <summary>The push command and the downloader screen, through the real executable, headless.</summary>
public sealed class PlatformServicesRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("plonkaroo-services-").FullName;

    private string LogText => File.ReadAllText(Path.Combine(_data, "logs", GameLauncher.LogFileName));

    [Fact]
    public void PushSend_IsShownAtTheNextStart_AndAClickOnItOpensItsAddress()
    {
        var sent = DesktopRun.Start("push", "send", "--url", "market://details?id=com.vantrope.plonkaroo", "--text", "Six new levels", "--data-dir", _data);
        Assert.Equal(0, sent.ExitCode);
        Assert.True(File.Exists(sent.OutputLines[^1]));
        // a second in, the player clicks the notification's bar
        var script = Path.Combine(_data, "click.json");
        File.WriteAllText(script, "{\"events\":[{\"t\":1.0,\"click\":[640,70]}]}");

        var run = DesktopRun.Start("--scene", "MainScene", "--headless", "--seconds", "2", "--input", script, "--data-dir", _data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Push notification: Six new levels", LogText);
        Assert.Contains("OpenURL (headless, not opened): https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo", LogText);
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "push", "inbox")));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "Hi", "is not opened by the game")]
    [InlineData("https://vantrope.example/", "", "--text must be 1 to 1024 characters")]
    public void PushSend_RefusesWhatTheGameWouldNotShowOrOpen(string url, string text, string message)
    {
        var sent = DesktopRun.Start("push", "send", "--url", url, "--text", text, "--data-dir", _data);

        Assert.Equal(2, sent.ExitCode);
        Assert.Contains(message, sent.Error);
        Assert.False(Directory.Exists(Path.Combine(_data, "push", "inbox")));
    }

    [Fact]
    public void Downloader_FromTheShippedIndex_StoresTheLevelPackOnce_ThenGoesOn()
    {
        // the file requests run in real time while headless frames take microseconds: under load they can take
        // many thousands of frames, so the budget leaves them three times the room it used to
        string[] args = ["--scene", "AssetDownloader", "--headless", "--frames", "60000", "--data-dir", _data];

        var first = DesktopRun.Start(args);
        var second = DesktopRun.Start(args);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        var stored = Path.Combine(_data, "com.vantrope.plonkaroo", "levelpack");
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "bundles", "levelpack.zip")), File.ReadAllBytes(stored));
        Assert.Single(LogText.Split('\n'), l => l.Contains("Download successfull: levelpack", StringComparison.Ordinal));
        // the second launch has nothing to fetch and goes straight on to the menu
        Assert.Contains("\"result\":\"none\"", second.OutputLines[^1]);
        var log = LogText;
        var secondStart = log.LastIndexOf("Scene loaded: AssetDownloader", StringComparison.Ordinal);
        Assert.True(secondStart >= 0 && log.IndexOf("Scene loaded: MenuScene", secondStart, StringComparison.Ordinal) > secondStart, log);
    }

    [Fact]
    public void Downloader_WithAnUnreachableIndexAndNoneStored_StaysOnTheErrorPanel()
    {
        // headless frames with no one listening take about a microsecond: a budget that outlasts the refused connection
        var run = DesktopRun.Start("--scene", "AssetDownloader", "--bundle-index", "http://127.0.0.1:1/index.json", "--headless", "--frames", "300000", "--data-dir", _data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("-------------Cannot connect to server", run.Error);
        Assert.Contains("\"result\":\"none\"", run.OutputLines[^1]);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
