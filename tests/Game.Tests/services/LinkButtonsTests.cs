/*
 * Clicks the buttons of the menu's link row and reads the outcome from three recorders: the
 * analytics file in a temporary folder, the launcher and the clipboard list. The constructor puts
 * these into the static PlatformServices, loads the menu scene and runs it for a second. Each test
 * then clicks through the host's input and compares what the recorders hold.
 */
using System.Text.Json;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.Tests.Platform;

namespace Plonkaroo.Game.Tests.Services;

/// <summary>The real menu's link row clicked as a player clicks it: the analytics line each button writes and what it opens or shares.</summary>
public sealed class LinkButtonsTests : HostFixture, IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo";

    private readonly string _data = Directory.CreateTempSubdirectory("links-").FullName;
    private readonly RecordingLauncher _launcher = new();
    private readonly List<string> _clipboard = new();
    private readonly LocalAnalyticsService _analytics;

    public LinkButtonsTests()
    {
        _analytics = new LocalAnalyticsService(_data);
        // The services go in before the scene loads, so anything the menu takes from
        // PlatformServices while it is built is already the recording one.
        PlatformServices.Analytics = _analytics;
        PlatformServices.UrlOpener = new SafeUrlOpener(_launcher);
        PlatformServices.ShareDialog = new ClipboardShareDialog(_clipboard.Add);
        PushObject.Create();
        MenuScene.Register(Host);
        Host.Scenes.Load(MenuScene.NAME);
        Host.RunSeconds(1f);
    }

    // The button's object, the event line it writes (name, parameters) and the address it opens, or none.
    [Theory]
    [InlineData("FacebookButton", "ClickButton", "{\"button\":\"FacebookButton\"}", "https://www.facebook.com/vantrope")]
    [InlineData("LikeButton", "LikeGame", "{\"LikeGame\":\"LikeGame\"}", StorePage)]
    [InlineData("MoreGame", "ClickButton", "{\"button\":\"MoreGame\"}", "https://play.google.com/store/search?q=pub%3AVantrope&c=apps")]
    [InlineData("SendMail", "ClickButton", "{\"button\":\"SendMail\"}", "mailto:feedback@vantrope.example?subject=Feedback&body=Request%20some%20features%3A%20%0A")]
    [InlineData("Share", "OnShare", "{\"share\":\"MainMenuShare\"}", null)]
    public void Click_WritesItsEventLine_AndOpensItsAddress(string button, string eventName, string parameters, string? opened)
    {
        UiClicks.Click(Host, Input, Button(button));

        // Single also proves that loading the menu wrote no event of its own: one click, one line
        // in the file.
        var line = Assert.Single(File.ReadAllLines(_analytics.FilePath));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(eventName, json.RootElement.GetProperty("name").GetString());
        // The raw text is compared, so spacing and property order count as well as the values.
        Assert.Equal(parameters, json.RootElement.GetProperty("parameters").GetRawText());
        Assert.Equal(opened is null ? [] : [opened], _launcher.Launched);
    }

    [Fact]
    public void Share_CopiesTextAndLink_AndTheNotificationSaysSo()
    {
        UiClicks.Click(Host, Input, Button("Share"));
        // Half the message's time, so the bar is looked at while it should still be up.
        Host.RunSeconds(NotificationPresenter.MessageSeconds * 0.5f);

        Assert.Equal(["DOWNLOAD VANTROPE GAME: Plonkaroo #plonkaroo " + StorePage], _clipboard);
        Assert.False(Notify.IsHided);
        Assert.Equal(ClipboardShareDialog.CopiedMessage, Notify.TxtNotify!.Content);
        // a message only tells: the screen under it keeps the pointer
        Assert.False(Notify.CanvasGroup!.BlocksRaycasts);
    }

    void IDisposable.Dispose()
    {
        // This reaches the fixture's public Dispose, not this explicit one, which a plain call
        // can't see; so it doesn't recurse.
        Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private static Game.UI.PopupNotification Notify => Game.UI.UICommon.Instance!.Notify!;

    /// <summary>
    /// Single fails the test when no button, or more than one, has the name.
    /// </summary>
    private static Button Button(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == name);
}
