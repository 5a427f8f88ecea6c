/*
 * Awake finds the slider, subscribes to it and calls init, where subclasses load the starting
 * value; changes then reach setSliderValue until OnDestroy unsubscribes.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Audio;

/// <summary>A volume slider: it starts at the volume it stands for and writes every move back.</summary>
public class SoundSliderBase : Behaviour
{
    public Slider? mSlider;

    private Action<float>? m_OnValue;

    protected override void Awake()
    {
        // A slider assigned beforehand wins over one on the same object.
        if (mSlider == null)
        {
            mSlider = GetComponent<Slider>();
        }
        // Kept in a field so OnDestroy removes the very delegate added here.
        m_OnValue = setSliderValue;
        mSlider?.OnValueChanged.AddListener(m_OnValue);
        init();
    }

    protected override void OnDestroy()
    {
        if (m_OnValue != null)
        {
            mSlider?.OnValueChanged.RemoveListener(m_OnValue);
        }
    }

    protected virtual void init()
    {
    }

    protected virtual void setSliderValue(float value)
    {
        if (mSlider != null)
        {
            mSlider.Value = value;
        }
    }
}
