/*
 * Runs one promotion from download to store page. Awake wires the buttons and starts Fetch, which
 * waits for PromotionFetch, keeps the chosen game and puts the popup on the stack. OnClickedYes
 * later reads that game to build its store link.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>
/// Advertises one other game from the promotion list: fetched once when the popup is created, shown only when a
/// game and its picture arrived. Yes opens that game's store page; no closes it.
/// </summary>
public sealed class PopupPromotion : TweenPopup
{
    /// <summary>The promotion list's address; empty fetches nothing.</summary>
    public string url = string.Empty;

    public ScreenType screenType = ScreenType.Landscape;

    [SerializeField]
    private Image? m_ImagePromo;

    [SerializeField]
    private Button? m_YesButton;

    [SerializeField]
    private Button? m_NoButton;

    private GamePromo? m_CurrentGame;
    private Action? m_OnYes;
    private Action? m_OnNo;

    public Image? ImagePromo
    {
        get => m_ImagePromo;
        set => m_ImagePromo = value;
    }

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

    public GamePromo? CurrentGame => m_CurrentGame;

    protected override void Awake()
    {
        base.Awake();
        m_OnYes = OnClickedYes;
        m_OnNo = Close;
        m_YesButton?.OnClick.AddListener(m_OnYes);
        m_NoButton?.OnClick.AddListener(m_OnNo);
        BackAction ??= m_OnNo;
        // Address and screen type are read here once, so they must be set before Awake; later
        // changes do not reach the running fetch.
        StartCoroutine(Fetch(new PromotionFetch(url, screenType, new Random())));
    }

    public void OnClickedYes()
    {
        Close();
        // Stays null until Fetch has delivered, so a yes before then only closes.
        if (m_CurrentGame is not null)
        {
            PlatformServices.UrlOpener.OpenURL(OutboundLinks.StoreLink(m_CurrentGame.android_id));
        }
    }

    protected override void OnDestroy()
    {
        // Awake sets both handlers together, so this one check covers m_OnNo too.
        if (m_OnYes is not null)
        {
            m_YesButton?.OnClick.RemoveListener(m_OnYes);
            m_NoButton?.OnClick.RemoveListener(m_OnNo!);
        }
    }

    private System.Collections.IEnumerator Fetch(PromotionFetch fetch)
    {
        yield return fetch.Run();
        // A missing picture stands for every earlier stop as well: no address, a failed request or
        // no eligible game. The popup then stays unshown.
        if (fetch.Picture is null)
        {
            yield break;
        }
        m_CurrentGame = fetch.Game;
        if (m_ImagePromo != null)
        {
            m_ImagePromo.Sprite = fetch.Picture;
        }
        StackSM.Show(this, false);
    }
}
