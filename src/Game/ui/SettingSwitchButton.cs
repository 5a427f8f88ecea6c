using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>An on/off switch of the settings stored under <see cref="key"/> as 1 or 0; off until first turned on.</summary>
public sealed class SettingSwitchButton : BaseAnimation
{
    public string key = string.Empty;

    private Toggle? m_Toggle;

    public Toggle? Toggle => m_Toggle;

    public bool IsOn => Settings.GetInt(key, 0) > 0;

    protected override void OnEnable() => m_Toggle?.SetIsOnWithoutNotify(IsOn);

    protected override void Start()
    {
        base.Start();
        m_Toggle = GetComponent<Toggle>();
        m_Toggle?.SetIsOnWithoutNotify(IsOn);
    }

    protected override void Action()
    {
        if (m_Toggle != null)
        {
            Settings.SetInt(key, m_Toggle.IsOn ? 1 : 0);
        }
    }
}
