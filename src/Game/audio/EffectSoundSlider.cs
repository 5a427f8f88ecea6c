/*
 * Starts the slider at the effect source's volume and passes later changes to SoundManager.
 */
namespace Plonkaroo.Game.Audio;

/// <summary>The effect volume slider.</summary>
public sealed class EffectSoundSlider : SoundSliderBase
{
    protected override void init()
    {
        // With no manager or effect source, the slider keeps its own value.
        var effect = SoundManager.Instance?.SfxEffect;
        if (mSlider != null && effect != null)
        {
            mSlider.Value = effect.Volume;
        }
    }

    protected override void setSliderValue(float value)
    {
        base.setSliderValue(value);
        SoundManager.Instance?.SfxEffectVolume = value;
    }
}
