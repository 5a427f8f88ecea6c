/*
 * Steps a TweenPopup through the host's clock and checks its opacity, pointer blocking, root and
 * IsHided flag at chosen moments. Each test makes its own popup, calls Show or Hide, then moves
 * time on with Host.RunSeconds. Successive runs add up, so a later check stands at the sum of the
 * waits before it.
 */
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class TweenPopupTests : PopupFixture
{
    // Seconds after Show: the popup's opacity range and whether its group takes the pointer (timeShow 0.5).
    [Theory]
    [InlineData(0.1f, 0.05f, 0.6f, false)]
    [InlineData(0.25f, 0.3f, 0.9f, false)]
    [InlineData(0.45f, 0.8f, 0.999f, false)]
    [InlineData(0.5f, 1f, 1f, true)]
    [InlineData(1f, 1f, 1f, true)]
    public void Show_ActivatesAtOnce_FadesInOverTimeShow_AndBlocksThePointerOnlyAtTheEnd(float seconds, float min, float max, bool blocks)
    {
        var popup = MakePopup<TweenPopup>("fade", withGroup: true);
        Assert.Equal(0f, popup.CanvasGroup!.Alpha);

        popup.Show();
        Assert.True(RootActive(popup));
        Assert.False(popup.IsHided);
        Host.RunSeconds(seconds);

        // The band leaves the shape of the easing open while the fade runs; equal bounds, as at
        // 0.5 s, demand exactly full opacity.
        Assert.InRange(popup.CanvasGroup.Alpha, min, max);
        Assert.Equal(blocks, popup.CanvasGroup.BlocksRaycasts);
    }

    // Seconds after Hide of a fully shown popup: opacity range, root still up, IsHided (timeHide 0.5).
    [Theory]
    [InlineData(0.25f, 0.1f, 0.7f, true, false)]
    [InlineData(0.45f, 0.001f, 0.2f, true, false)]
    [InlineData(0.5f, 0f, 0f, false, true)]
    public void Hide_ReleasesThePointerAtOnce_AndTakesTheRootDownAtTheEndOfTheFade(float seconds, float min, float max, bool rootUp, bool hided)
    {
        var popup = MakePopup<TweenPopup>("fade", withGroup: true);
        popup.Show();
        // One second outlasts the 0.5 s show, so the hide starts from full opacity with the
        // pointer already blocked.
        Host.RunSeconds(1f);

        popup.Hide();
        Assert.False(popup.CanvasGroup!.BlocksRaycasts);
        Host.RunSeconds(seconds);

        Assert.InRange(popup.CanvasGroup.Alpha, min, max);
        Assert.Equal(rootUp, RootActive(popup));
        Assert.Equal(hided, popup.IsHided);
        Assert.False(popup.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void HideDuringShow_BothFadesRunOut_AndTheLaterCompletionWins()
    {
        var popup = MakePopup<TweenPopup>("fade", withGroup: true);
        // Shortened so that the hide ends at 0.1 + 0.2 = 0.3 s, before the show's 0.5 s. The
        // checks at 0.35 s and 0.55 s then fall just after each completion.
        popup.timeHide = 0.2f;
        popup.Show();
        Host.RunSeconds(0.1f);

        popup.Hide();
        // the hide's fade ends first (0.3 s) and hides; the show's ends at 0.5 s and turns the pointer back on
        Host.RunSeconds(0.25f);
        Assert.True(popup.IsHided);
        Assert.False(RootActive(popup));
        Assert.False(popup.CanvasGroup!.BlocksRaycasts);

        Host.RunSeconds(0.2f);
        Assert.True(popup.CanvasGroup.BlocksRaycasts);
        Assert.True(popup.IsHided);
        Assert.False(RootActive(popup));
    }

    [Fact]
    public void PopupWithoutAGroup_ShowsPlainly_AndItsHideDoesNothing()
    {
        var popup = MakePopup<TweenPopup>("plain");

        popup.Show();
        popup.Hide();
        // Longer than the default fade, so a hide that merely came late would be caught too.
        Host.RunSeconds(1f);

        Assert.False(popup.IsHided);
        Assert.True(RootActive(popup));
    }

    [Fact]
    public void FadesRunOnUnscaledTime()
    {
        var popup = MakePopup<TweenPopup>("fade", withGroup: true);
        // With the scale at zero, a fade on scaled time would stay at opacity 0.
        Host.Time.TimeScale = 0f;

        popup.Show();
        Host.RunSeconds(0.5f);

        Assert.Equal(1f, popup.CanvasGroup!.Alpha, 3);
    }
}
