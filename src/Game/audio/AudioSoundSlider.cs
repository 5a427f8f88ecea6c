/*
 * Shows the music source's volume on the slider when the base wakes, then sends slider changes to
 * SoundManager.
 */
namespace Plonkaroo.Game.Audio;

/// <summary>The music volume slider.</summary>
public sealed class AudioSoundSlider : SoundSliderBase
{
    protected override void init()
    {
        var music = SoundManager.Instance?.SfxMusic;
        if (mSlider != null && music != null)
        {
            mSlider.Value = music.Volume;
        }
    }

    protected override void setSliderValue(float value)
    {
        base.setSliderValue(value);
        // The setter clamps to 0..1 before applying and saving.
        SoundManager.Instance?.SfxMusicVolume = value;
    }
}
