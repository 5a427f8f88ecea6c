/*
 * Runs a text and a button on a host without a screen, and checks that frames skip line breaking
 * and tinting while reading the text's lines does the layout on demand.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class UnseenHostLayoutTests : HostFixture
{
    [Fact]
    public void AHostNoOneSees_LeavesLineBreaksAndTintsUndone_AndATextStillLaysItselfOutWhenRead()
    {
        Assert.False(Host.IsSeen);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("label");
        label.Transform.SetParent(canvas.Transform);
        var text = label.AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(600f, 100f);
        text.Content = "hello";
        label.AddComponent<Button>().Interactable = false;

        Host.RunFrames(2);

        // Must come before Lines is read, since that read does the layout and clears the flag.
        Assert.True(text.NeedsLayout);
        Assert.Equal(Color.White, text.Tint);
        Assert.Equal("hello", Assert.Single(text.Lines).Text);
        Assert.False(text.NeedsLayout);
    }
}
