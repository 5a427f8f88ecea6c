/*
 * Checks the local analytics service through the files it leaves on disk. A table of events is
 * fired through the static helpers, which reach the service by way of PlatformServices.Analytics,
 * while the rotation test calls the service directly. Both tests use a fixed clock and a temporary
 * folder of their own, so a written line can be compared character by character.
 */
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Platform;

public sealed class LocalAnalyticsServiceTests : HostFixture, IDisposable
{
    /// <summary>
    /// The 250 ms and the zero offset are what the expected lines show as ".250Z".
    /// </summary>
    private static readonly DateTimeOffset At = new(2026, 12, 24, 20, 0, 1, 250, TimeSpan.Zero);

    private readonly string _data = Directory.CreateTempSubdirectory("analytics-").FullName;

    /// <summary>
    /// The actions are stored, not run: click() fires one only after the test has installed its
    /// service. An event without parameters is written with "parameters":null, not with the key
    /// left out.
    /// </summary>
    public static TheoryData<Action, string> Buttons => new()
    {
        { () => LinkActions.Facebook("FacebookButton"), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"ClickButton\",\"parameters\":{\"button\":\"FacebookButton\"}}" },
        { () => LinkActions.MoreGames("MoreGame"), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"ClickButton\",\"parameters\":{\"button\":\"MoreGame\"}}" },
        { () => LinkActions.SendMail("SendMail"), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"ClickButton\",\"parameters\":{\"button\":\"SendMail\"}}" },
        { LinkActions.Like, "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"LikeGame\",\"parameters\":{\"LikeGame\":\"LikeGame\"}}" },
        { LinkActions.Share, "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"OnShare\",\"parameters\":{\"share\":\"MainMenuShare\"}}" },
        { AnalyticsEvents.MoreGame, "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"MoreGame\",\"parameters\":null}" },
        { () => AnalyticsEvents.OnGameOver(GameMode.TwoPlayer), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"GameOver\",\"parameters\":{\"gamemode\":\"TwoPlayer\"}}" },
        { () => AnalyticsEvents.WatchVideoAds(12), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"WatchVideoAds\",\"parameters\":{\"skin\":\"skin_12\"}}" },
        { () => AnalyticsEvents.PassedLevel(3), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"PassedLevel\",\"parameters\":{\"levels\":\"level_3\"}}" },
        { () => AnalyticsEvents.PlayerDead(0), "{\"time\":\"2026-12-24T20:00:01.250Z\",\"name\":\"PlayerDead\",\"parameters\":{\"PlayerDead\":\"DeadLevel_0\"}}" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Events_AreWrittenAsOneJsonLineWithTheirExactNames(Action click, string line)
    {
        var service = new LocalAnalyticsService(_data, clock: () => At);
        // Has to come before click(), because the helpers take no service and find it through this
        // static property.
        PlatformServices.Analytics = service;

        click();

        Assert.Equal([line], File.ReadAllLines(service.FilePath));
    }

    [Fact]
    public void File_RotatesAtTheSizeLimit_KeepingTheNewestCopies()
    {
        var service = new LocalAnalyticsService(_data, maxBytes: 300, clock: () => At);
        // The size of a file holding one line with a one-digit level, the shortest line in this
        // test. It serves below as the lower bound for the file sizes.
        var lineBytes = new FileInfo(WriteOne(service, 0)).Length;

        // A line takes about 90 bytes, so three fit into 300 and the 40 events need some 14 files.
        for (var i = 1; i < 40; i++)
        {
            WriteOne(service, i);
        }

        var folder = Path.GetDirectoryName(service.FilePath)!;
        // The upper bound shows that the file is rotated before a line would take it past the
        // limit. The lower bound shows that no empty file is left behind.
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, lineBytes, 300));
        // The file being written plus the rotated copies.
        Assert.Equal(1 + LocalAnalyticsService.KeptFiles, Directory.GetFiles(folder).Length);
        Assert.EndsWith("\"level_39\"}}", File.ReadAllLines(service.FilePath)[^1]);
        Assert.True(File.Exists(Path.Combine(folder, LocalAnalyticsService.RotatedName(LocalAnalyticsService.KeptFiles))));
    }

    /// <summary>
    /// xUnit disposes through the interface, so this runs first and then calls the fixture's own
    /// Dispose. An explicit implementation can't be reached by its plain name, so that call doesn't
    /// recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Dispose();
    }

    private static string WriteOne(LocalAnalyticsService service, int level)
    {
        service.CustomEvent("PassedLevel", new Dictionary<string, string> { ["levels"] = "level_" + level });
        return service.FilePath;
    }
}
