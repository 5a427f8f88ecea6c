/*
 * Checks a popup that plays one clip when shown and another when hidden, and that behaves as a
 * plain popup when it has no clips. Make builds each popup from code, with a child named Root
 * whose alpha the clips drive. That alpha, read after a given time, tells how far a clip has
 * played. The two clips are shared by the popups that use them, so the tests also cover what one
 * popup's hiding does to another.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class AnimationPopupTests : PopupFixture
{
    [Fact]
    public void HideClip_KeepsTheContentUpUntilItsEnd_ThenTakesItDown()
    {
        var (popup, _) = Make(withClips: true);
        popup.Show();
        // The show clip lasts 0.2 s, so after 0.5 s it has ended and the alpha is 1.
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, RootGroup(popup).Alpha, 3);

        popup.Hide();
        // The hide clip takes the alpha from 1 to 0 in 0.25 s. After 0.1 s it is near 0.6 and the
        // content must still be up; another 0.2 s makes 0.3 s, past the end, and only then does
        // the popup count as hidden.
        Host.RunSeconds(0.1f);
        Assert.True(RootActive(popup));
        Assert.False(popup.IsHided);
        Assert.InRange(RootGroup(popup).Alpha, 0.1f, 0.9f);

        Host.RunSeconds(0.2f);
        Assert.True(popup.IsHided);
        Assert.False(RootActive(popup));
        Assert.False(popup.BgPopup!.Enabled);
    }

    [Fact]
    public void ShowClip_PlaysFromItsStartOnEveryShow()
    {
        var (popup, _) = Make(withClips: true);
        popup.Show();
        Host.RunSeconds(0.5f);
        popup.Hide();
        Host.RunSeconds(0.5f);

        popup.Show();
        Host.RunFrames(1);

        // One frame into a 0.2 s clip the alpha is near 0.08. A clip that went on from its earlier
        // end would give 1.
        Assert.InRange(RootGroup(popup).Alpha, 0f, 0.3f);
        Assert.Same(popup.AnimShow, popup.Animation!.Clip);
    }

    [Fact]
    public void WithoutClips_ItIsAPlainPopup_AndTheCloseButtonHidesIt()
    {
        var (popup, close) = Make(withClips: false);
        var heard = 0;
        popup.AddCloseListener(() => heard++);
        popup.Show();
        Assert.Null(popup.Animation);

        close.OnClick.Invoke();

        // No frame has run since the click: without a hide clip there is no end to wait for, so
        // the popup is down at once.
        Assert.True(popup.IsHided);
        Assert.False(RootActive(popup));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void TwoCopiesSharingClips_EachHideOnlyItself_AndTheEndEventIsAddedOnce()
    {
        var (first, _) = Make(withClips: true);
        var (second, _) = Make(withClips: true);
        first.Show();
        second.Show();
        Host.RunSeconds(0.5f);

        first.Hide();
        Host.RunSeconds(0.5f);

        Assert.True(first.IsHided);
        Assert.False(second.IsHided);
        // The end event is held by the clip, not by the popup, so a second popup with the same
        // clip must find it there and not add another. It must still take down only the popup that
        // is hiding.
        Assert.Single(SharedClips.Value.Hide.Events);
    }

    /// <summary>
    /// Built on first use and then kept for the whole class. The curves address their target by the
    /// name "Root", so the child in Make has to keep that name.
    /// </summary>
    private static readonly Lazy<(AnimationClip Show, AnimationClip Hide)> SharedClips = new(() =>
    {
        var show = new AnimationClip("In");
        show.SetCurve("Root", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f));
        var hide = new AnimationClip("Out");
        hide.SetCurve("Root", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.25f, 0f));
        return (show, hide);
    });

    /// <summary>
    /// The holder stays inactive until the root, the close button and the clips are in place, so
    /// the popup finds them all when it is switched on.
    /// </summary>
    private static (Probe Popup, Button Close) Make(bool withClips)
    {
        var holder = new SceneObject("popup");
        holder.SetActive(false);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<Image>();
        var popup = holder.AddComponent<Probe>();
        var root = new SceneObject("Root");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var closeObject = new SceneObject("Close");
        closeObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var close = closeObject.AddComponent<Button>();
        popup.BtnClose = close;
        if (withClips)
        {
            popup.AnimShow = SharedClips.Value.Show;
            popup.AnimHide = SharedClips.Value.Hide;
        }
        holder.SetActive(true);
        return (popup, close);
    }

    private static CanvasGroup RootGroup(Popup popup) => popup.Root!.SceneObject.GetComponent<CanvasGroup>()!;

    public sealed class Probe : AnimationPopup
    {
    }
}
