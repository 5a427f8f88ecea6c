/*
 * Checks that a panel hides in two stages: the image goes off and the fade-out state starts at
 * once, while the root stays active until about a second later. A show in between must cancel that
 * late switch-off. Only state names and active flags are checked, so the animator's clips are
 * empty.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class PanelBaseTests : PopupFixture
{
    // Show after a hide, so many seconds later (or never): the root afterwards, checked well past the second.
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.9f, true)]
    [InlineData(-1f, false)]
    public void HideThenShowWithinTheSecond_KeepsTheRoot(float showAfter, bool rootActive)
    {
        var (panel, image) = MakePanel();
        // The first frame finds the root and hides it, so Show has to come after it.
        Host.RunFrames(1);
        panel.Show();

        panel.Hide();
        Assert.False(image.Enabled);
        Assert.Equal(PanelBase.FadeOutState, panel.animator!.CurrentState!.Name);
        Assert.True(panel.Root!.ActiveSelf);
        // A negative value means no second show. At 0.9 s the show comes just before the
        // switch-off is due, and the 2 s below run past that moment, so one left pending would be
        // caught.
        if (showAfter >= 0f)
        {
            Host.RunSeconds(showAfter);
            panel.Show();
            Assert.Equal(PanelBase.FadeInState, panel.animator.CurrentState!.Name);
        }
        Host.RunSeconds(2f);

        Assert.Equal(rootActive, panel.Root.ActiveSelf);
        Assert.Equal(rootActive, image.Enabled);
    }

    [Fact]
    public void FirstFrame_TakesTheFirstChildAsRoot_AndHidesIt()
    {
        var (panel, image) = MakePanel();

        Host.RunFrames(1);

        Assert.Equal("Content", panel.Root!.Name);
        Assert.False(panel.Root.ActiveSelf);
        Assert.False(image.Enabled);
    }

    private static (PanelBase Panel, Image Image) MakePanel()
    {
        var holder = new SceneObject("panel");
        var image = holder.AddComponent<Image>();
        var animator = holder.AddComponent<Animator>();
        animator.AddState(PanelBase.FadeInState, new AnimationClip("in"));
        animator.AddState(PanelBase.FadeOutState, new AnimationClip("out"));
        var panel = holder.AddComponent<PanelBase>();
        // The holder is active from the start, so these fields are set after the panel is added
        // but before a frame has run.
        panel.imgParent = image;
        panel.animator = animator;
        new SceneObject("Content").Transform.SetParent(holder.Transform);
        return (panel, image);
    }
}
