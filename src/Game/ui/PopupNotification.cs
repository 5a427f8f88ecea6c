using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A short message on a bar that rises and fades by itself: fully there halfway through its time, gone at the
/// end. It never takes the pointer, so the screen under it keeps working.
/// </summary>
public sealed class PopupNotification : TweenPopup
{
    public const float BarRise = 30f;

    [SerializeField]
    private RectTransform? m_Bar;

    [SerializeField]
    private Text? m_TxtNotify;

    private Action? m_OnBarDone;

    public RectTransform? Bar
    {
        get => m_Bar;
        set => m_Bar = value;
    }

    public Text? TxtNotify
    {
        get => m_TxtNotify;
        set => m_TxtNotify = value;
    }

    protected override void Awake()
    {
        base.Awake();
        var group = CanvasGroup;
        if (group != null)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            group.IgnoreParentGroups = false;
            group.Interactable = false;
        }
    }

    /// <summary>Shows the text for the seconds given; a second call takes over the running one.</summary>
    public void ShowText(string text, float showTimer)
    {
        Show();
        if (m_TxtNotify != null)
        {
            m_TxtNotify.Content = text;
        }
        var group = CanvasGroup;
        if (group != null)
        {
            Tweens.Kill(group);
        }
        if (m_Bar != null)
        {
            Tweens.Kill(m_Bar);
            m_Bar.AnchoredPosition = m_Bar.AnchoredPosition with { Y = 0f };
        }
        var half = showTimer * 0.5f;
        if (group != null)
        {
            Tweens.Sequence()
                .Append(group.FadeTo(1f, half))
                .Append(group.FadeTo(0f, half))
                .SetUnscaled()
                .SetTarget(group);
        }
        m_OnBarDone ??= Hide;
        if (m_Bar != null)
        {
            m_Bar.AnchorPosYTo(BarRise, showTimer).SetUnscaled().OnComplete(m_OnBarDone);
        }
    }
}
