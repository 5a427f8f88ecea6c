using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shows a switch's state on its own pieces: the pill's sprite, the icon and the "On" / "Off" word follow the
/// toggle, whether a click or a stored setting changed it.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public const string OnText = "On";
    public const string OffText = "Off";

    public Toggle? toggle;

    public Image? back;

    public Sprite? onBack;

    public Sprite? offBack;

    public Image? icon;

    public Sprite? onIcon;

    public Sprite? offIcon;

    public Text? label;

    private bool m_Shown;
    private bool m_HasShown;

    protected override void LateUpdate()
    {
        if (toggle == null || (m_HasShown && m_Shown == toggle.IsOn))
        {
            return;
        }
        m_HasShown = true;
        m_Shown = toggle.IsOn;
        if (back != null)
        {
            back.Sprite = m_Shown ? onBack : offBack;
        }
        if (icon != null)
        {
            icon.Sprite = m_Shown ? onIcon : offIcon;
        }
        if (label != null)
        {
            label.Content = m_Shown ? OnText : OffText;
        }
    }
}
