using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>The fullscreen switch of the settings; it shows the mode F11 may have changed while it was away.</summary>
public sealed class FullscreenButton : BaseAnimation
{
    private Toggle? m_Toggle;

    public Toggle? Toggle => m_Toggle;

    protected override void OnEnable() => m_Toggle?.SetIsOnWithoutNotify(FullscreenSetting.IsOn);

    protected override void Start()
    {
        base.Start();
        m_Toggle = GetComponent<Toggle>();
        m_Toggle?.SetIsOnWithoutNotify(FullscreenSetting.IsOn);
    }

    protected override void Action()
    {
        if (m_Toggle != null)
        {
            FullscreenSetting.Set(m_Toggle.IsOn);
        }
    }
}
