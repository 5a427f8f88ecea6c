/*
 * Turns a toggle into a music on/off switch whose state is the stored music volume: above 0 counts
 * as on.
 */
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Audio;

/// <summary>The music switch: on always comes back at half volume, off silences the music only.</summary>
public sealed class MusicButton : BaseAnimation
{
    public const float OnVolume = 0.5f;

    private Toggle? m_ToggleSound;

    public Toggle? ToggleSound => m_ToggleSound;

    protected override void Start()
    {
        base.Start();
        m_ToggleSound = GetComponent<Toggle>();
        // A volume never saved reads as 1, so on; setting it without notifying keeps this from
        // counting as a change.
        m_ToggleSound?.SetIsOnWithoutNotify(Settings.GetFloat(SoundManager.KEY_MUSIC_VOLUME, 1f) > 0f);
    }

    protected override void Action()
    {
        var sound = SoundManager.Instance;
        if (m_ToggleSound != null && sound != null)
        {
            // The setter also saves, so 0.8 switched off and on becomes 0.5.
            sound.SfxMusicVolume = m_ToggleSound.IsOn ? OnVolume : 0f;
        }
    }
}
