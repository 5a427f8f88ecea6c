/*
 * Keeps a 1 or 0 flag in the settings and mirrors it to the listener's volume, leaving
 * SoundManager's stored volumes untouched. Start restores the flag and Action rewrites it from the
 * toggle.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Audio;

/// <summary>The sound switch: all sound on or muted, through the listener's master volume, and remembered.</summary>
public sealed class SoundButton : BaseAnimation
{
    public const string KEY_SOUND = "SettingSound";

    private Toggle? m_ToggleSound;

    public Toggle? ToggleSound => m_ToggleSound;

    protected override void Start()
    {
        base.Start();
        m_ToggleSound = GetComponent<Toggle>();
        var setting = Settings.GetInt(KEY_SOUND, 1);
        // Applied before the toggle check, so a stored mute holds even without a Toggle.
        AudioListener.Volume = setting;
        if (m_ToggleSound != null)
        {
            m_ToggleSound.SetIsOnWithoutNotify(setting > 0);
        }
    }

    protected override void Action()
    {
        if (m_ToggleSound == null)
        {
            return;
        }
        var on = m_ToggleSound.IsOn;
        // Start loads this number straight in as the volume.
        Settings.SetInt(KEY_SOUND, on ? 1 : 0);
        AudioListener.Volume = on ? 1f : 0f;
    }
}
