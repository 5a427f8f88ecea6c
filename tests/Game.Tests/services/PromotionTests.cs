/*
 * Follows a promotion from its JSON list to the popup: randomeGame picks an entry, PromotionFetch
 * loads the list and then the picture as a coroutine, and the popup offers the game's store page.
 * A local HTTP server supplies the files and counts the requests. The coroutine moves only when
 * the host runs a frame, while the server answers in real time, so the waiting loops pair each
 * frame with a short sleep and fail after 20 seconds.
 */
using System.Diagnostics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Services;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Services;

public sealed class PromotionTests : HostFixture, IDisposable
{
    private const string Self = "com.vantrope.plonkaroo";

    private readonly LocalHttpServer _server = new();

    /// <summary>
    /// An entry goes when it is this game itself or when either id is empty, as in ':1' and
    /// 'com.a:'. In the last row both entries are good, but the flag is false, so nothing remains.
    /// </summary>
    public static TheoryData<string, bool, string[]> Lists => new()
    {
        // android_id:ios_id per entry; what remains
        { "com.a:1,com.b:2", true, ["com.a", "com.b"] },
        { Self + ":9", true, [] },
        { "com.a:1," + Self + ":9,com.b:2", true, ["com.a", "com.b"] },
        { ":1,com.b:2", true, ["com.b"] },
        { "com.a:,com.b:2", true, ["com.b"] },
        { "com.a:1,com.b:2", false, [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Filter_RemovesThisGameNonAndroidAndEmptyIosEntries_AndHonoursEnable(string entries, bool enable, string[] remaining)
    {
        // Splitting 'com.a:1' gives the Android and iOS ids; the picture is the same for all
        // entries because it plays no part in the filter.
        var text = ListText(enable, entries.Split(',').Select(e => e.Split(':')).Select(p => (p[0], p[1], "/p.png")).ToArray());

        var chosen = new HashSet<string>();
        // The pick is random, so forty seeds are tried: with two entries left each must turn up at
        // least once, and a filtered one must not turn up at all.
        for (var seed = 0; seed < 40; seed++)
        {
            var game = PromotionList.randomeGame(text, Self, new Random(seed));
            if (game is not null)
            {
                chosen.Add(game.android_id);
            }
        }

        // Both sides are sorted because a set promises no order. An empty expectation means that
        // each seed gave null.
        Assert.Equal(remaining.Order(), chosen.Order());
    }

    /// <summary>
    /// A missing flag counts as disabled, and text that can't be parsed gives null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{\"m_Data\":[{\"android_id\":\"com.a\",\"ios_id\":\"1\"}]}")]
    [InlineData("{\"enable\":true}")]
    [InlineData("{\"enable\":true,\"m_Data\":null}")]
    [InlineData("not json")]
    public void List_WithoutEnableOrEntriesOrNotJson_ChoosesNothing(string text) =>
        Assert.Null(PromotionList.randomeGame(text, Self, new Random(1)));

    [Theory]
    [InlineData(ScreenType.Landscape, "/wide.png")]
    [InlineData(ScreenType.Portrait, "/tall.png")]
    public void Fetch_ReachableListAndPng_GivesTheScreensPictureWithItsPivotBottomLeft(ScreenType screen, string picture)
    {
        // The entry names both pictures. They are served as 2 by 4 and 4 by 2, so the rectangle
        // alone tells which one was loaded.
        _server.Serve("/promo.json", "{\"enable\":true,\"m_Data\":[{\"name\":\"Other\",\"android_id\":\"com.other\",\"ios_id\":\"7\","
            + $"\"image_portrait\":\"{_server.Url("/tall.png")}\",\"image_landscape\":\"{_server.Url("/wide.png")}\"}}]}}");
        _server.Serve("/tall.png", PngEncoder.Encode(new Texture(2, 4)));
        _server.Serve("/wide.png", PngEncoder.Encode(new Texture(4, 2)));

        var fetch = Run(_server.Url("/promo.json"), screen);

        Assert.Equal("com.other", fetch.Game!.android_id);
        Assert.NotNull(fetch.Picture);
        Assert.Equal(screen == ScreenType.Portrait ? new PixelRect(0, 0, 2, 4) : new PixelRect(0, 0, 4, 2), fetch.Picture!.Rect);
        Assert.Equal(System.Numerics.Vector2.Zero, fetch.Picture.Pivot);
        Assert.Equal(1, _server.CountOf(picture));
        Assert.Contains("Sprite: True", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void Fetch_UnreachableList_LogsAndShowsNothing()
    {
        var fetch = Run(_server.Url("/nothing.json"), ScreenType.Landscape);

        Assert.Null(fetch.Picture);
        Assert.Contains("-------------Cannot connect to server", Logged.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("/missing.png")]
    [InlineData("/picture.jpg")]
    public void Fetch_PictureUnreachableOrNotPng_ShowsNothing(string picture)
    {
        _server.Serve("/promo.json", ListText(true, ("com.other", "7", _server.Url(picture))));
        // These bytes begin like a JPEG, so the download succeeds and the refusal must come from
        // decoding; the missing picture fails earlier, at the request. Either way the game stays
        // set while the picture is null, so having a game doesn't mean there is something to show.
        _server.Serve("/picture.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F']);

        var fetch = Run(_server.Url("/promo.json"), ScreenType.Landscape);

        Assert.NotNull(fetch.Game);
        Assert.Null(fetch.Picture);
        Assert.Contains("Sprite: False", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void Fetch_WithNoAddress_AsksForNothing()
    {
        var fetch = Run(string.Empty, ScreenType.Landscape);

        Assert.Null(fetch.Game);
        Assert.Empty(_server.Requested);
    }

    [Fact]
    public void Popup_ShowsOnceTheGameAndItsPictureArrived_AndYesOpensThatGamesStorePage()
    {
        _server.Serve("/promo.json", ListText(true, ("com.other", "7", _server.Url("/wide.png"))));
        _server.Serve("/wide.png", PngEncoder.Encode(new Texture(16, 9)));
        var launcher = new Platform.RecordingLauncher();
        Game.Platform.PlatformServices.UrlOpener = new Game.Platform.SafeUrlOpener(launcher);
        // The address is set before the canvas is created, so the popup finds it when it starts to
        // fetch.
        PromotionIndex.Url = _server.Url("/promo.json");

        var popup = Game.Scenes.CommonCanvas.Create(Game.Scenes.SceneContent.Art).Promotion!;
        var clock = Stopwatch.StartNew();
        while (popup.IsHided)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the promotion did not show");
            Host.RunFrame();
            Thread.Sleep(1);
        }
        Host.RunSeconds(0.5f);

        Assert.Same(popup, Game.UI.StackSM.Top);
        Assert.Equal(new PixelRect(0, 0, 16, 9), popup.ImagePromo!.Sprite!.Rect);
        UiClicks.Click(Host, Input, popup.YesButton!);
        Host.RunSeconds(0.5f);
        Assert.True(popup.IsHided);
        Assert.Null(Game.UI.StackSM.Top);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.other"], launcher.Launched);
    }

    void IDisposable.Dispose()
    {
        // The address is static, so one left behind would send popups in later tests to a server
        // that is already closed.
        PromotionIndex.Url = string.Empty;
        _server.Dispose();
        Dispose();
    }

    /// <summary>
    /// Values go into the JSON unescaped, so they must hold no quotes or backslashes. Only the
    /// landscape picture is written; a portrait fetch would find no picture in this list.
    /// </summary>
    private static string ListText(bool enable, params (string Android, string Ios, string Picture)[] games) =>
        $"{{\"enable\":{(enable ? "true" : "false")},\"m_Data\":["
        + string.Join(",", games.Select(g => $"{{\"android_id\":\"{g.Android}\",\"ios_id\":\"{g.Ios}\",\"image_landscape\":\"{g.Picture}\"}}"))
        + "]}";

    private PromotionFetch Run(string url, ScreenType screen)
    {
        // The fixed seed makes the pick the same on each run.
        var fetch = new PromotionFetch(url, screen, new Random(3));
        var routine = new SceneObject("Promotion").AddComponent<RoutineRunner>().StartCoroutine(fetch.Run());
        var clock = Stopwatch.StartNew();
        // IsRunning turns false when the fetch fails too, so the caller must look at Game and
        // Picture to learn how it ended.
        while (routine.IsRunning)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the promotion fetch did not end");
            Host.RunFrame();
            Thread.Sleep(1);
        }
        return fetch;
    }
}
