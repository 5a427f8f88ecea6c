using System.Globalization;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The tap-along calibration: a steady beat starts a moment after the popup opens, the player taps with it (a
/// click, a touch, Space or the pad's south button anywhere over the popup), and after enough taps their mean
/// offset becomes the audio offset and their spread is kept beside it. The beat is mixed like the music, so the
/// measured offset holds everything between the mix and the player's ear and back, the sound device's queue
/// included. It runs on unscaled time, so it works over the paused run.
/// </summary>
public sealed class PopupCalibration : AnimationPopup, IPointerDownHandler
{
    /// <summary>Seconds from opening to the first beat: a whole number of game frames, so the beats fall on frames.</summary>
    public const float LeadInSeconds = 1.5f;

    public const string PromptText = "Tap along with the beat";

    public Text? status;

    public AudioSource? beat;

    public AudioClip? click;

    private readonly TapCalibration m_Taps = new();
    private int m_NextBeat;

    public TapCalibration Taps => m_Taps;

    public override void Show()
    {
        var wasHidden = IsHided;
        base.Show();
        if (!wasHidden)
        {
            return;
        }
        m_Taps.Begin(Time.UnscaledTime + LeadInSeconds);
        m_NextBeat = 0;
        SetStatus(PromptText + " (0 of " + TapCalibration.TapsWanted.ToString(CultureInfo.InvariantCulture) + ")");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHided || !m_Taps.Tap(eventData.Time))
        {
            return;
        }
        if (!m_Taps.IsDone)
        {
            SetStatus(PromptText + " (" + m_Taps.Count.ToString(CultureInfo.InvariantCulture) + " of " + TapCalibration.TapsWanted.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }
        var mean = (int)Math.Round(m_Taps.Mean * 1000.0);
        var spread = (int)Math.Round(m_Taps.Spread * 1000.0);
        TimingSettings.AudioOffsetMs = mean;
        TimingSettings.CalibrationSpreadMs = spread;
        SetStatus(Result(mean, spread, TimingSettings.AudioOffsetMs));
    }

    /// <summary>What the player reads at the end: how late or early they tapped, how evenly, and the offset now set.</summary>
    public static string Result(int meanMs, int spreadMs, int offsetMs)
    {
        var ms = Math.Abs(meanMs).ToString(CultureInfo.InvariantCulture);
        var when = meanMs == 0 ? "right on the beat" : ms + " ms " + (meanMs > 0 ? "late" : "early");
        return "Your taps land " + when + ", give or take " + spreadMs.ToString(CultureInfo.InvariantCulture)
            + " ms. Audio offset: " + TimingOffsetSlider.Format(offsetMs) + ".";
    }

    protected override void Update()
    {
        if (IsHided || !m_Taps.HasStarted || m_Taps.IsDone)
        {
            return;
        }
        // a frame's mix starts with the sounds started in it, so the beat sounds from the frame it is due in; half a
        // frame of slack, because the clock is a sum of float frames and drifts by more than a hair
        if (Time.UnscaledTime + (GameHost.FrameSeconds * 0.5) >= m_Taps.BeatTime(m_NextBeat))
        {
            m_NextBeat++;
            if (beat != null && click != null)
            {
                beat.PlayOneShot(click);
            }
        }
    }

    private void SetStatus(string text)
    {
        if (status != null)
        {
            status.Content = text;
        }
    }
}
