/*
 * Checks which report a video request made through VideoAds ends in: finished, skipped or failed.
 * The constructor hooks a recorder to each event, so m_Heard holds the reports in the order they
 * came. A test picks the local service's mode, calls ShowAd and runs frames; the sponsor clip
 * plays in host time, so its length is passed by running frames, not by waiting.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Services;

public class VideoAdsTests : HostFixture
{
    private readonly VideoAds m_Ads;
    private readonly List<string> m_Heard = new();

    public VideoAdsTests()
    {
        m_Ads = AdsContent.Create(SceneContent.Art);
        m_Ads.onFinished += () => m_Heard.Add("finished");
        m_Ads.onSkipped += () => m_Heard.Add("skipped");
        m_Ads.onFailed += () => m_Heard.Add("failed");
    }

    private LocalVideoService Service => (LocalVideoService)m_Ads.Service!;

    private SponsorClip Clip => Service.Clip!;

    [Theory]
    [InlineData(AdsMode.Finish, "finished")]
    [InlineData(AdsMode.Skip, "skipped")]
    [InlineData(AdsMode.Fail, "failed")]
    public void AnsweringMode_ReportsOnTheNextFrame_OnceAndToOneList(AdsMode mode, string heard)
    {
        Service.Mode = mode;
        Host.RunFrame();

        Assert.Equal(StateAd.SHOWING, m_Ads.ShowAd());
        Assert.Empty(m_Heard);
        // One frame would be enough for the report; the others would bring out a second one.
        Host.RunFrames(3);

        Assert.Equal([heard], m_Heard);
        Assert.False(Clip.IsPlaying);
    }

    [Fact]
    public void NoVideo_CallsTheFailedHandlersInsideTheRequest()
    {
        Service.Mode = AdsMode.None;

        // asked before the first frame: the service is started then, and still has nothing to show
        Assert.Equal(StateAd.NOT_VAILABLE, m_Ads.ShowAd());

        Assert.True(Service.IsInitialized);
        // Read before any frame has run, so the report came from inside ShowAd. A caller must be
        // ready for its failed handler to run before it has the return value.
        Assert.Equal(["failed"], m_Heard);
        Host.RunFrames(2);
        Assert.Single(m_Heard);
    }

    [Fact]
    public void SponsorClip_RunsItsLength_ThenReportsFinishedOnce()
    {
        Host.RunFrame();
        m_Ads.ShowAd();
        Assert.True(Clip.IsPlaying);
        Assert.True(Clip.Root!.ActiveInHierarchy);

        // The two waits bracket the end of the clip: silent a tenth of a second before it,
        // reported a tenth after.
        Host.RunSeconds(SponsorClip.Length - 0.1f);
        Assert.Empty(m_Heard);
        Host.RunSeconds(0.2f);

        Assert.Equal(["finished"], m_Heard);
        Assert.False(Clip.Root.ActiveInHierarchy);
        Assert.False(Service.IsShowing);
    }

    [Fact]
    public void SkipButton_ShowsAfterTwoSeconds_AndItsClickEndsTheClipAsSkipped()
    {
        Host.RunFrame();
        m_Ads.ShowAd();
        var skip = Clip.SkipButton!;
        Host.RunSeconds(SponsorClip.SkipAfter - 0.1f);
        Assert.False(skip.SceneObject.ActiveInHierarchy);
        // a click where the button will be lands on the card, which takes it and does nothing
        Click(skip);
        Assert.Empty(m_Heard);
        Assert.Equal("Reward in 4", Clip.Countdown!.Content);

        Host.RunSeconds(0.2f);
        Assert.True(skip.SceneObject.ActiveInHierarchy);
        Click(skip);
        Host.RunFrame();

        Assert.Equal(["skipped"], m_Heard);
        Assert.False(Clip.Root!.ActiveInHierarchy);
    }

    private void Click(Selectable button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasRect.Center;
        // Canvas heights count from the bottom and pointer heights from the top, so Y is flipped:
        // a centre 100 up is sent as DefaultHeight minus 100. This holds only while the screen is
        // as high as the default canvas.
        var screen = new Vector2(centre.X, Canvas.DefaultHeight - centre.Y);
        Input.Enqueue(InputEvent.PointerDown(screen, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(screen, Host.Time.UnscaledTime));
        Host.RunFrame();
    }

    [Fact]
    public void SecondRequestWhileShowing_StartsNothingNew_AndOneResultComes()
    {
        Host.RunFrame();
        m_Ads.ShowAd();
        Host.RunSeconds(1f);
        var played = Clip.Elapsed;

        Assert.Equal(StateAd.SHOWING, m_Ads.ShowAd());

        // No frame ran between the two readings, so a difference could only come from the second
        // request restarting the clip.
        Assert.Equal(played, Clip.Elapsed);
        Host.RunSeconds(SponsorClip.Length);
        Assert.Equal(["finished"], m_Heard);
    }

    [Fact]
    public void ResultWithoutARequest_ReachesNoOne()
    {
        Service.Mode = AdsMode.Ready;
        Host.RunFrame();
        m_Ads.ShowAd();
        Host.RunSeconds(SponsorClip.Length + 0.1f);
        // The first, requested run has reported by now; clearing it means that anything heard
        // later belongs to the clip played without a request.
        m_Heard.Clear();

        // the clip played again with no request behind it
        Clip.Play();
        Host.RunSeconds(SponsorClip.Length + 0.1f);

        Assert.Empty(m_Heard);
    }

    [Fact]
    public void HandlerAskingForTheNextVideo_KeepsThatRequestsResult()
    {
        Service.Mode = AdsMode.Skip;
        Host.RunFrame();
        var asked = false;
        // This handler is added after the recorder, so the first skip is noted before the next
        // request goes out. The flag stops it at one extra request, since each skip would
        // otherwise ask again.
        m_Ads.onSkipped += () =>
        {
            if (!asked)
            {
                asked = true;
                m_Ads.ShowAd();
            }
        };

        m_Ads.ShowAd();
        Host.RunFrames(3);

        // The second entry is lost if the pending request is cleared after the handlers have run,
        // because that would wipe the one the handler had just made.
        Assert.Equal(["skipped", "skipped"], m_Heard);
    }
}
