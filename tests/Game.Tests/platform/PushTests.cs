/*
 * Follows a push message from the inbox folder to the opened address. Messages are put in the
 * inbox before StartGame builds the push service and runs the Notification object, which makes the
 * service read them. Tests then open arrived notifications and look at what reached the recording
 * launcher and the log.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Platform;

public sealed class PushTests : HostFixture, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("push-").FullName;
    private readonly RecordingLauncher _launcher = new();

    public PushTests()
    {
        // The real opener with its checks stays in the path. Just the last step, handing the
        // address to the desktop, is replaced by a list.
        PlatformServices.UrlOpener = new SafeUrlOpener(_launcher);
    }

    [Fact]
    public void SentNotifications_ArriveAtTheNextStartInOrder_AndOpeningOneOpensItsAddress()
    {
        var inbox = new PushInbox(_data);
        inbox.Put("New levels!", "market://details?id=com.vantrope.plonkaroo");
        inbox.Put("Second", "https://vantrope.example/news");
        var push = StartGame(inbox);

        Assert.Equal(["New levels!", "Second"], push.Arrived.Select(n => n.payload.body));
        Assert.Equal("plonkaroo-local", push.AppId);
        // A delivered message is removed from the folder, so it would not arrive again at another
        // start.
        Assert.Empty(Directory.GetFiles(inbox.Folder));

        push.Open(push.Arrived[0]);

        // The market address was turned into its https form on the way through the opener.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo"], _launcher.Launched);
        Assert.Contains("Push notification: New levels!", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void OpenedNotification_WithAHostileOrNoAddress_OpensNothing()
    {
        var inbox = new PushInbox(_data);
        inbox.Put("Hostile", "file:///etc/passwd");
        inbox.Put("Plain", "");
        var push = StartGame(inbox);

        push.Open(push.Arrived[0]);
        push.Open(push.Arrived[1]);

        Assert.Empty(_launcher.Launched);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("OpenURL refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"text\":null,\"url\":\"https://a.example/\"}")]
    public void DamagedInboxFile_IsSetAside_AndTheOthersStillArrive(string damaged)
    {
        var inbox = new PushInbox(_data);
        inbox.Put("Good", "https://a.example/");
        // Written straight into the folder, since Put would produce a well-formed file.
        File.WriteAllText(Path.Combine(inbox.Folder, "00000000-damaged.json"), damaged);

        var push = StartGame(inbox);

        Assert.Equal(["Good"], push.Arrived.Select(n => n.payload.body));
        // The file is kept under its name plus ".bad", not deleted.
        Assert.True(File.Exists(Path.Combine(inbox.Folder, "00000000-damaged.json.bad")));
    }

    void IDisposable.Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Dispose();
    }

    /// <summary>The game's start: the notification object's first frame initialises the push service.</summary>
    private LocalPushService StartGame(PushInbox inbox)
    {
        var push = new LocalPushService(inbox);
        var shown = new List<PushNotification>();
        // Subscribed before any frame runs, so no arrival is missed and the list can be compared
        // with Arrived.
        push.NotificationArrived += shown.Add;
        PlatformServices.Push = push;
        new SceneObject("Notification").AddComponent<Notification>();
        Host.RunFrames(2);
        // The event must fire once for each arrived notification, in the same order.
        Assert.Equal(push.Arrived, shown);
        return push;
    }
}
