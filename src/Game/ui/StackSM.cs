using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.UI;

/// <summary>The popup stack shared by every scene: show a popup while hiding the one before it, hide the latest.</summary>
public static class StackSM
{
    private static readonly List<Popup> m_PopupStack = new();

    /// <summary>The popup most recently shown or hidden through the stack.</summary>
    public static Popup? CurrState { get; private set; }

    /// <summary>The popup on top of the stack, whose back action Escape runs; null when the stack is empty.</summary>
    public static Popup? Top => m_PopupStack.Count == 0 ? null : m_PopupStack[^1];

    /// <summary>The stacked popups, bottom first.</summary>
    public static IReadOnlyList<Popup> Popups => m_PopupStack;

    public static void Show(Popup? popup, bool hidePrevPopup)
    {
        if (popup == null)
        {
            Log.Warning("StackSM.Show: no popup to show");
            return;
        }
        var wasOnStack = m_PopupStack.Contains(popup);
        popup.Show();
        if (hidePrevPopup)
        {
            Hide();
        }
        CurrState = popup;
        if (!wasOnStack)
        {
            m_PopupStack.Add(popup);
        }
    }

    public static void Hide()
    {
        CurrState = null;
        if (m_PopupStack.Count == 0)
        {
            return;
        }
        var top = m_PopupStack[^1];
        m_PopupStack.RemoveAt(m_PopupStack.Count - 1);
        CurrState = top;
        top.Hide();
    }

    public static void OnReset() => m_PopupStack.Clear();

    /// <summary>Empty, with no popup shown last either.</summary>
    internal static void ResetToLaunch()
    {
        m_PopupStack.Clear();
        CurrState = null;
    }
}
