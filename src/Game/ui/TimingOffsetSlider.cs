using System.Globalization;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A timing offset in whole milliseconds, -300 to +300, stored under <see cref="key"/>, with its value written
/// beside it. It follows the stored value while shown, so a calibration made over it shows at once.
/// </summary>
public sealed class TimingOffsetSlider : Behaviour
{
    public const float KeyStepMs = 10f;

    public Slider? slider;

    public Text? value;

    public string key = string.Empty;

    private Action<float>? m_OnValue;
    private int m_Shown = int.MinValue;

    public int StoredMs => TimingSettings.Clamp(Settings.GetInt(key, 0));

    /// <summary>"+40 ms", "0 ms", "-25 ms".</summary>
    public static string Format(int milliseconds) =>
        (milliseconds > 0 ? "+" : string.Empty) + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms";

    protected override void Awake()
    {
        if (slider == null)
        {
            return;
        }
        slider.MinValue = -TimingSettings.MaxOffsetMs;
        slider.MaxValue = TimingSettings.MaxOffsetMs;
        slider.WholeNumbers = true;
        slider.KeyStep = KeyStepMs / (2f * TimingSettings.MaxOffsetMs);
        m_OnValue = Store;
        slider.OnValueChanged.AddListener(m_OnValue);
    }

    protected override void OnDestroy()
    {
        if (m_OnValue != null)
        {
            slider?.OnValueChanged.RemoveListener(m_OnValue);
        }
    }

    protected override void LateUpdate()
    {
        var stored = StoredMs;
        if (stored == m_Shown)
        {
            return;
        }
        m_Shown = stored;
        slider?.SetValueWithoutNotify(stored);
        if (value != null)
        {
            value.Content = Format(stored);
        }
    }

    private void Store(float milliseconds) => Settings.SetInt(key, TimingSettings.Clamp((int)MathF.Round(milliseconds)));
}
