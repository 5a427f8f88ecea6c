using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.Tests.Platform;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Services;

/// <summary>Pushes waiting at the start, shown on the shared notification bar once a scene has one, opened by a click.</summary>
public sealed class NotificationPresenterTests : HostFixture, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("push-").FullName;
    private readonly RecordingLauncher _launcher = new();
    private readonly NotificationPresenter _presenter;

    public NotificationPresenterTests()
    {
        var inbox = new PushInbox(_data);
        inbox.Put("Six new levels", "market://details?id=com.vantrope.plonkaroo");
        inbox.Put("Double stars this weekend", "https://vantrope.example/news");
        PlatformServices.Push = new LocalPushService(inbox);
        PlatformServices.UrlOpener = new SafeUrlOpener(_launcher);
        _presenter = PushObject.Create().GetComponent<NotificationPresenter>()!;
    }

    private static PopupNotification Notify => UICommon.Instance!.Notify!;

    [Fact]
    public void PushesWaitForTheSharedUi_ShowOneAfterAnother_AndAClickOpensTheOneShown()
    {
        // before the first scene with the shared UI the pushes wait
        Host.RunFrames(10);
        Assert.Equal(2, _presenter.WaitingCount);

        CommonCanvas.Create(SceneContent.Art);
        Host.RunSeconds(1f);
        Assert.Equal("Six new levels" + NotificationPresenter.OpenHint, Notify.TxtNotify!.Content);
        var bar = Notify.Bar!.GetComponent<Image>()!;
        Assert.Same(bar, Host.Ui.RaycastTop(bar.RectTransform.CanvasRect.Center));
        // the rest of the screen stays the scene's
        Assert.Null(Host.Ui.RaycastTop(new System.Numerics.Vector2(40f, 40f)));

        UiClicks.Click(Host, Input, bar);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo"], _launcher.Launched);

        Host.RunSeconds(1f);
        Assert.Equal("Double stars this weekend" + NotificationPresenter.OpenHint, Notify.TxtNotify.Content);
        Host.RunSeconds(NotificationPresenter.PushSeconds + 1f);

        // left alone, it goes by itself and opens nothing
        Assert.True(Notify.IsHided);
        Assert.Null(_presenter.Showing);
        Assert.Equal(0, _presenter.WaitingCount);
        Assert.Single(_launcher.Launched);
        Assert.False(Notify.CanvasGroup!.BlocksRaycasts);
    }

    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
