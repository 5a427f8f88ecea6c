using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>
/// Asks for a rating once enough levels are finished. Yes opens this game's store page and, like later, ends the
/// prompt for good; no starts the count again. Escape answers no: the player is asked again much later.
/// The prompt comes a moment after the check, so the result it follows is seen first and keeps its place on the stack.
/// </summary>
public sealed class PopupRateUs : TweenPopup
{
    public const float ShowDelay = 2f;

    public int m_NumberOfLevelPlayedToShowRateUs = RatePrompt.DefaultThreshold;

    private float m_ShowIn = -1f;

    [SerializeField]
    private Button? m_YesButton;

    [SerializeField]
    private Button? m_NoButton;

    [SerializeField]
    private Button? m_LatterButton;

    private Action? m_OnYes;
    private Action? m_OnNo;
    private Action? m_OnLater;

    public Button? YesButton
    {
        get => m_YesButton;
        set => m_YesButton = value;
    }

    public Button? NoButton
    {
        get => m_NoButton;
        set => m_NoButton = value;
    }

    public Button? LatterButton
    {
        get => m_LatterButton;
        set => m_LatterButton = value;
    }

    protected override void Awake()
    {
        base.Awake();
        BackAction ??= OnClickedNo;
    }

    protected override void Start()
    {
        m_OnYes = OnClickedYes;
        m_OnNo = OnClickedNo;
        m_OnLater = OnClickedLater;
        m_YesButton?.OnClick.AddListener(m_OnYes);
        m_NoButton?.OnClick.AddListener(m_OnNo);
        m_LatterButton?.OnClick.AddListener(m_OnLater);
    }

    /// <summary>A level result was shown: counts it, and shows the prompt once the count is there.</summary>
    public void CheckIfPromptRateDialogue()
    {
        if (RatePrompt.CheckIfPromptRateDialogue(m_NumberOfLevelPlayedToShowRateUs) && IsHided)
        {
            m_ShowIn = ShowDelay;
        }
    }

    /// <summary>True from a check that calls for the prompt until it shows.</summary>
    public bool IsPending => m_ShowIn >= 0f;

    protected override void Update()
    {
        if (m_ShowIn < 0f)
        {
            return;
        }
        m_ShowIn -= Time.UnscaledDeltaTime;
        if (m_ShowIn < 0f && IsHided)
        {
            StackSM.Show(this, false);
        }
    }

    public void OnClickedYes()
    {
        RatePrompt.OnClickedYes();
        Close();
    }

    public void OnClickedNo()
    {
        RatePrompt.OnClickedNo();
        Close();
    }

    public void OnClickedLater()
    {
        RatePrompt.OnClickedLater();
        Close();
    }

    protected override void OnDestroy()
    {
        if (m_OnYes is null)
        {
            return;
        }
        m_YesButton?.OnClick.RemoveListener(m_OnYes);
        m_NoButton?.OnClick.RemoveListener(m_OnNo!);
        m_LatterButton?.OnClick.RemoveListener(m_OnLater!);
    }
}
