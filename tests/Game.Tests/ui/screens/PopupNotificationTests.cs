/*
 * Follows the notification popup over time. ShowText puts it up with its bar at zero; the opacity
 * rises and falls again while the bar climbs to 30, and the popup then hides itself. The tests
 * advance the host's time and read opacity, bar height and the hidden flag from the fixture's
 * Notify popup, which also has to let the pointer through.
 */
namespace Plonkaroo.Game.Tests.UI.Screens;

public class PopupNotificationTests : CommonCanvasFixture
{
    // Seconds after ShowText(…, 3): opacity range, bar height range, still up.
    [Theory]
    [InlineData(0.5f, 0.3f, 0.95f, 2f, 12f, true)]
    [InlineData(1.5f, 1f, 1f, 10f, 25f, true)]
    [InlineData(2.5f, 0.05f, 0.7f, 25f, 30f, true)]
    [InlineData(3f, 0f, 0f, 30f, 30f, true)]
    [InlineData(3.5f, 0f, 0f, 30f, 30f, false)]
    public void ShowText_IsFullyThereHalfway_GoneAtTheEnd_WhileTheBarRises(float seconds, float minAlpha, float maxAlpha, float minBar, float maxBar, bool up)
    {
        Notify.ShowText("You skipped ads", 3f);
        Assert.Equal("You skipped ads", Notify.TxtNotify!.Content);
        Assert.Equal(0f, Notify.Bar!.AnchoredPosition.Y);

        Host.RunSeconds(seconds);

        Assert.InRange(Notify.CanvasGroup!.Alpha, minAlpha, maxAlpha);
        Assert.InRange(Notify.Bar.AnchoredPosition.Y, minBar, maxBar);
        // At 3 seconds the popup is already transparent yet still counts as up; the hidden flag
        // and the inactive root are expected by 3.5.
        Assert.Equal(up, !Notify.IsHided);
        Assert.Equal(up, Notify.Root!.SceneObject.ActiveSelf);
        Assert.False(Notify.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void SecondShowText_TakesOver_AndOnlyItsOwnBarHidesThePopup()
    {
        Notify.ShowText("first", 3f);
        Host.RunSeconds(2f);

        Notify.ShowText("second", 3f);
        Assert.Equal("second", Notify.TxtNotify!.Content);
        Assert.Equal(0f, Notify.Bar!.AnchoredPosition.Y);

        // past the end of the first message: still up, and fully visible halfway through the second
        Host.RunSeconds(1.5f);
        Assert.False(Notify.IsHided);
        Assert.Equal(1f, Notify.CanvasGroup!.Alpha, 3);

        // This reaches 3.5 seconds into the second message, past its own 3.
        Host.RunSeconds(2f);
        Assert.True(Notify.IsHided);
        Assert.False(Notify.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void WakesTransparent_AndNeverTakesThePointer()
    {
        var group = Notify.CanvasGroup!;

        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(group.Interactable);
        Assert.False(group.IgnoreParentGroups);
        Assert.True(Notify.IsHided);
    }
}
