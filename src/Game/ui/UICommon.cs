using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The popups every scene shares, kept across scene loads with the scene loader: the loading cover stays up
/// while one scene gives way to the next, and the loader's routine outlives the scene that started it.
/// Being the one object every scene keeps, it also puts the window in the stored mode and answers F11.
/// </summary>
public sealed class UICommon : Singleton<UICommon>
{
    [SerializeField]
    private SceneLoader? m_SceneLoader;

    [SerializeField]
    private PopupLoading? m_Loading;

    [SerializeField]
    private PopupNotification? m_Notify;

    [SerializeField]
    private PopupCount? m_Counter;

    [SerializeField]
    private Services.PopupPromotion? m_Promotion;

    [SerializeField]
    private Services.PopupRateUs? m_RateUs;

    public SceneLoader? SceneLoader
    {
        get => m_SceneLoader;
        internal set => m_SceneLoader = value;
    }

    public PopupLoading? Loading
    {
        get => m_Loading;
        internal set => m_Loading = value;
    }

    public PopupNotification? Notify
    {
        get => m_Notify;
        internal set => m_Notify = value;
    }

    /// <summary>The count-down over the screen, for whatever wants one.</summary>
    public PopupCount? Counter
    {
        get => m_Counter;
        internal set => m_Counter = value;
    }

    public Services.PopupPromotion? Promotion
    {
        get => m_Promotion;
        internal set => m_Promotion = value;
    }

    public Services.PopupRateUs? RateUs
    {
        get => m_RateUs;
        internal set => m_RateUs = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this)
        {
            FullscreenSetting.Apply();
            GameHost.RequireCurrent().Ui.Navigator = PopupNavigator.Instance;
        }
    }

    protected override void Update()
    {
        if (Keys.WasPressed(InputKey.F11))
        {
            FullscreenSetting.Toggle();
        }
    }
}
