/*
 * Drives one toggle with a click, then the Enter key, then a silent set, and checks its state, its
 * checkmark and what its listener heard.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class ToggleTests : UiFixture
{
    [Fact]
    public void ClickAndSubmit_FlipTheState_ShowTheCheckmark_AndNotify()
    {
        var obj = Child("sound");
        Place(obj, 100, 100, 60, 60);
        obj.AddComponent<Image>();
        var check = Child("check", obj).AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Frame();

        Down(120, 120);
        Up(120, 120);
        Frame();
        Assert.False(check.Enabled);
        Host.Ui.Focus(toggle);
        Key(InputKey.Enter);
        Frame();
        // Turns the toggle off again without a third entry in heard; the checkmark must follow at
        // once, as no frame runs before the asserts.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal(new[] { false, true }, heard);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }
}
