/*
 * Drives the rate prompt inside the main scene, where a level result brings it up after
 * PopupRateUs.ShowDelay. Whether it comes depends on the count stored under RatePrompt.KEY, which
 * the tests build up by showing results or write directly. They then read the popup stack, the
 * stored count and the recording launcher to see what the prompt and its answers did.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.Tests.Platform;
using Plonkaroo.Game.Tests.Run.Spine;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Services;

/// <summary>The rate prompt as the level result brings it up, answered through its buttons.</summary>
public sealed class PopupRateUsTests : MainSceneFixture
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo";

    private readonly RecordingLauncher _launcher = new();

    public PopupRateUsTests()
    {
        PlatformServices.UrlOpener = new SafeUrlOpener(_launcher);
        Host.RunFrames(2);
        // the runner stands still, as after the end of a level, so nothing but the popups moves
        Controller.PauseGame();
    }

    private static PopupRateUs RateUs => UICommon.Instance!.RateUs!;

    private static PopupGameResult Result => UICaller.Instance!.GetUI<PopupGameResult>()!;

    [Fact]
    public void ThirdResult_BringsThePromptOverTheResult_AfterTheStarsHadTheirMoment()
    {
        for (var result = 1; result <= 2; result++)
        {
            ShowResult();
            // Waiting past the delay proves that the prompt isn't coming at all, not only that it
            // is late.
            Host.RunSeconds(PopupRateUs.ShowDelay + 0.5f);
            Assert.True(RateUs.IsHided);
            Assert.Equal(result, Settings.GetInt(RatePrompt.KEY));
            // The result is closed and given time to go, so the next ShowResult opens it afresh.
            StackSM.Hide();
            Host.RunSeconds(0.6f);
        }

        ShowResult();
        Host.RunSeconds(PopupRateUs.ShowDelay * 0.5f);
        Assert.True(RateUs.IsHided);
        // With the half delay before it, this makes one and a half delays since the result, well
        // past the moment the prompt is due.
        Host.RunSeconds(PopupRateUs.ShowDelay);

        Assert.False(RateUs.IsHided);
        Assert.False(Result.IsHided);
        // The order is bottom to top: the prompt comes last because it lies over the result.
        Assert.Equal([Result, RateUs], StackSM.Popups);
        // Showing the prompt leaves the count at 2; only an answer moves it from there.
        Assert.Equal(2, Settings.GetInt(RatePrompt.KEY));
    }

    // The answer, by button or Escape: what is stored, and whether this game's store page opens.
    [Theory]
    [InlineData("YesButton", RatePrompt.NEVER_AGAIN, true)]
    [InlineData("NoButton", RatePrompt.AFTER_NO, false)]
    [InlineData("LatterButton", RatePrompt.NEVER_AGAIN, false)]
    [InlineData("Escape", RatePrompt.AFTER_NO, false)]
    public void Answer_StoresItsCount_ClosesThePrompt_AndLeavesTheResultUp(string answer, int stored, bool opensStore)
    {
        // A stored 2 stands for two earlier results, so the very next one brings the prompt.
        Settings.SetInt(RatePrompt.KEY, 2);
        ShowResult();
        Host.RunSeconds(PopupRateUs.ShowDelay + 0.5f);
        Assert.Same(RateUs, StackSM.Top);

        if (answer == "Escape")
        {
            // Press and release are queued for the same frame. Escape must count as a No and close
            // the prompt alone, leaving the result under it.
            Input.Enqueue(InputEvent.KeyDown(InputKey.Escape, Host.Time.UnscaledTime));
            Input.Enqueue(InputEvent.KeyUp(InputKey.Escape, Host.Time.UnscaledTime));
            Host.RunFrame();
        }
        else
        {
            UiClicks.Click(Host, Input, RateUs.GetComponentsInChildren<Button>().Single(b => b.Name == answer));
        }
        Host.RunSeconds(0.5f);

        Assert.True(RateUs.IsHided);
        Assert.False(Result.IsHided);
        Assert.Same(Result, StackSM.Top);
        Assert.Equal(stored, Settings.GetInt(RatePrompt.KEY));
        Assert.Equal(opensStore ? [StorePage] : [], _launcher.Launched);
    }

    private void ShowResult()
    {
        Controller.ShowPopUpFinished();
        Host.RunFrame();
    }
}
