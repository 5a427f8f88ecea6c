using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>Who made the game; the menu music plays under it.</summary>
public sealed class PopupAbout : AnimationPopup
{
    // In the run the about popup sits in the scene from its start: the level's song keeps playing there.
    protected override void Start()
    {
        var sound = SoundManager.Instance;
        var music = sound == null ? null : sound.SfxMusic;
        if (sound != null && (music == null || !music.IsPlaying))
        {
            sound.PlayMusic(SoundType.BGMain, true);
        }
    }
}
