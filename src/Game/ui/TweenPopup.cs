using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A popup that fades its canvas group in and out on unscaled time. It takes pointer input only once fully
/// faded in, and lets go of it the moment a fade-out starts. A show and a hide never stop each other's fade:
/// both run to their ends, their completions in the order they finish.
/// </summary>
public class TweenPopup : Popup
{
    [SerializeField]
    private CanvasGroup? m_CanvasGroup;

    public float timeShow = 0.5f;

    public float timeHide = 0.5f;

    public CanvasGroup? CanvasGroup
    {
        get => m_CanvasGroup;
        set => m_CanvasGroup = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.Alpha = 0f;
        }
    }

    public override void Show()
    {
        if (m_CanvasGroup != null)
        {
            var group = m_CanvasGroup;
            group.FadeTo(1f, timeShow).SetUnscaled().OnComplete(() => group.BlocksRaycasts = true);
        }
        base.Show();
    }

    public override void Hide()
    {
        if (m_CanvasGroup == null)
        {
            return;
        }
        m_CanvasGroup.BlocksRaycasts = false;
        m_CanvasGroup.FadeTo(0f, timeHide).SetUnscaled().OnComplete(RootHide);
    }
}
