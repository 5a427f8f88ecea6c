/*
 * Passes its popup to StackSM.Show when the button's action runs, with m_HidePrevPopup choosing
 * whether the current popup gives way to it.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.UI;

/// <summary>Opens a popup through the stack: over the current one, or in its place.</summary>
public sealed class ShowPopupButton : BaseAnimation
{
    [SerializeField]
    private Popup? m_Popup;

    [SerializeField]
    private bool m_HidePrevPopup;

    public Popup? Popup
    {
        get => m_Popup;
        set => m_Popup = value;
    }

    public bool HidePrevPopup
    {
        get => m_HidePrevPopup;
        set => m_HidePrevPopup = value;
    }

    protected override void Action()
    {
        // With no popup set, the press only logs a warning and leaves the stack as it was.
        if (m_Popup == null)
        {
            Log.Warning("ShowPopupButton: no popup to open", this);
            return;
        }
        StackSM.Show(m_Popup, m_HidePrevPopup);
    }
}
