/*
 * Exercises the loading cover along four paths: the counting dots, a manual show and hide, a show
 * without label and icon, and a timed show that ends by itself. The tests advance the host's time
 * and then read the cover's state; fades are measured in the cover's own timeShow and timeHide, so
 * the checks follow a change to those durations. Loading and CoverAlpha come from the fixture.
 */
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Screens;

public class PopupLoadingTests : CommonCanvasFixture
{
    // The label at each 0.3-second step after the cover starts: one, two, three dots, none, and round again.
    [Theory]
    [InlineData(0, "Loading .", 1)]
    [InlineData(1, "Loading ..", 2)]
    [InlineData(2, "Loading ...", 3)]
    [InlineData(3, "Loading ", 0)]
    [InlineData(4, "Loading .", 1)]
    [InlineData(7, "Loading ", 0)]
    public void Dots_CountUpToThreeAndStartOver_EveryThreeTenths(int steps, string label, int count)
    {
        // Seven steps make 7 x 0.3 + 0.15 = 2.25 seconds; the cycle is four steps long, so step 7
        // lands where step 3 does, on no dots.
        Loading.Show(null);
        // halfway into the step, clear of the frame on which it turns
        Host.RunSeconds((steps * PopupLoading.DotSeconds) + 0.15f);

        Assert.Equal(label, Loading.TextLoading!.Content);
        Assert.Equal(count, Loading.CountDot);
        Assert.Equal(new string('.', count), Loading.Dots);
    }

    [Fact]
    public void ShowThenHide_TheCoverTurnsOpaqueThenClearsWithTheLabel_AndEachCallbackRunsOnce()
    {
        var covered = 0;
        var cleared = 0;

        Loading.Show(() => covered++);
        Assert.False(Loading.IsHided);
        Host.RunSeconds(Loading.timeShow * 0.5f);
        Assert.Equal(0, covered);
        Assert.InRange(CoverAlpha, 0.05f, 0.99f);
        Host.RunSeconds(Loading.timeShow * 0.5f);
        Assert.Equal(1, covered);
        Assert.Equal(1f, CoverAlpha, 3);

        Loading.Hide(() => cleared++);
        // Pointer blocking ends with the Hide call itself, before a frame has run, whereas IsHided
        // stays false until the fade has finished.
        Assert.False(Loading.CanvasGroup!.BlocksRaycasts);
        Host.RunSeconds(Loading.timeHide * 0.5f);
        Assert.Equal(0, cleared);
        Assert.InRange(Loading.CanvasGroup.Alpha, 0.05f, 0.95f);
        Assert.False(Loading.IsHided);
        Host.RunSeconds(Loading.timeHide * 0.5f);
        Assert.Equal(1, cleared);
        Assert.Equal(0f, CoverAlpha, 3);
        Assert.True(Loading.IsHided);
        Assert.False(Loading.Root!.SceneObject.ActiveSelf);
        Assert.Equal(1, covered);
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void EnableIconFalse_HidesTheLabelAndIcon_WhileTheCoverWorks()
    {
        Loading.EnableIcon(false);
        Loading.Show(null);
        Host.RunSeconds(Loading.timeShow);

        Assert.False(Loading.TextLoading!.SceneObject.ActiveSelf);
        Assert.False(Loading.L1!.ActiveSelf);
        Assert.False(Loading.L2!.ActiveSelf);
        Assert.Equal(1f, CoverAlpha, 3);

        Loading.EnableIcon(true);
        Assert.True(Loading.TextLoading.SceneObject.ActiveInHierarchy);
        Assert.True(Loading.L1.ActiveInHierarchy);
    }

    [Fact]
    public void TimedShow_WaitsCoversClearsAndHidesByItself()
    {
        Loading.Show(1f, false);
        // 0.9 seconds is still inside the one-second wait, so nothing is covered yet; the next 0.1
        // seconds end the wait and timeShow completes the fade.
        Host.RunSeconds(0.9f);
        Assert.Equal(0f, CoverAlpha, 3);

        Host.RunSeconds(0.1f + Loading.timeShow);
        Assert.Equal(1f, CoverAlpha, 3);
        Host.RunSeconds(Loading.timeHide + Loading.timeHide + 0.05f);
        Assert.True(Loading.IsHided);
    }
}
