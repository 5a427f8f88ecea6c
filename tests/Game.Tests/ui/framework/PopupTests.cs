/*
 * Checks the base popup on its own: its state on start, what Reset does to the background, and
 * where Back leads. The state on start depends on whether Root was set beforehand: a popup that
 * has to find its root starts hidden, and one that was given it starts shown. Most popups come
 * from MakePopup, and Back is tested with two of them on the popup stack.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class PopupTests : PopupFixture
{
    [Fact]
    public void FreshPopupWithoutARoot_IsHidden_WithItsBackgroundOffAndDimmed()
    {
        var popup = MakePopup<StackSMTests.Probe>("fresh");

        Assert.True(popup.IsHided);
        Assert.False(RootActive(popup));
        Assert.False(popup.BgPopup!.Enabled);
        Assert.Equal(new Color(0f, 0f, 0f, 0.8f), popup.BgPopup.Color);
    }

    [Fact]
    public void PopupWithItsRootSet_StartsShown_AndMustBeHiddenOnceBeforeShowActs()
    {
        // Built by hand, because MakePopup leaves Root unset.
        var holder = new SceneObject("set");
        holder.SetActive(false);
        holder.AddComponent<Image>();
        var popup = holder.AddComponent<StackSMTests.Probe>();
        var root = new SceneObject("Root");
        root.Transform.SetParent(holder.Transform);
        popup.Root = root.Transform;
        holder.SetActive(true);

        // The popup already counts as shown, so this call does nothing and the background stays
        // off. Only after a Hide does Show switch it on.
        popup.Show();
        Assert.False(popup.IsHided);
        Assert.True(root.ActiveSelf);
        Assert.False(popup.BgPopup!.Enabled);

        popup.Hide();
        popup.Show();
        Assert.True(popup.BgPopup.Enabled);
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void Reset_SwitchesTheBackgroundOffAndClear()
    {
        var holder = SceneObject.CreateTemplate("template");
        var image = holder.AddComponent<Image>();
        var popup = holder.AddComponent<StackSMTests.Probe>();

        popup.Reset();

        Assert.False(image.Enabled);
        // Alpha is 0 here, unlike the 0.8 that a popup gives its background on start.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), image.Color);
        Assert.Contains("Reset", Logged.Messages(Engine.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void Back_RunsTheSetAction_ElseHidesThroughTheStack()
    {
        var plain = MakePopup<StackSMTests.Probe>("plain");
        var own = MakePopup<StackSMTests.Probe>("own");
        var ran = 0;
        own.BackAction = () => ran++;
        StackSM.Show(plain, false);
        StackSM.Show(own, false);

        // With an action set, Back only runs it and own stays on top. Once the action is null,
        // Back takes own off the stack, and plain, which was kept shown below it, is the top
        // again.
        own.Back();
        Assert.Equal(1, ran);
        Assert.Same(own, StackSM.Top);

        own.BackAction = null;
        own.Back();
        Assert.Same(plain, StackSM.Top);
        Assert.True(own.IsHided);
        Assert.False(plain.IsHided);
    }
}
