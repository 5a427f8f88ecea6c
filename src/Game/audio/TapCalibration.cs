namespace Plonkaroo.Game.Audio;

/// <summary>
/// The tap-along measurement: beats at a steady period from a start time, and taps each counted against the beat
/// nearest to it (half a period either way), giving the player's mean offset and its spread (standard deviation).
/// Taps before the first beat's reach are ignored. Times are seconds of one clock, beats and taps alike.
/// </summary>
public sealed class TapCalibration
{
    /// <summary>80 beats a minute: far enough apart that a tap up to the largest offset still finds its own beat.</summary>
    public const double Period = 0.75;

    public const int TapsWanted = 24;

    private readonly double[] m_Offsets = new double[TapsWanted];
    private double m_Start = double.NaN;

    public int Count { get; private set; }

    public bool IsDone => Count >= TapsWanted;

    public bool HasStarted => !double.IsNaN(m_Start);

    /// <summary>Starts over, with the first beat at <paramref name="firstBeat"/>.</summary>
    public void Begin(double firstBeat)
    {
        m_Start = firstBeat;
        Count = 0;
    }

    /// <summary>The time of beat <paramref name="index"/>, counting from 0.</summary>
    public double BeatTime(int index) => m_Start + (index * Period);

    /// <summary>Counts a tap; false when it was ignored (before the first beat's reach, or after the last tap wanted).</summary>
    public bool Tap(double time)
    {
        if (!HasStarted || IsDone)
        {
            return false;
        }
        var beat = Math.Round((time - m_Start) / Period, MidpointRounding.AwayFromZero);
        if (beat < 0)
        {
            return false;
        }
        m_Offsets[Count++] = time - (m_Start + (beat * Period));
        return true;
    }

    /// <summary>Mean offset of the taps counted, in seconds: positive when they come after the beats.</summary>
    public double Mean
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < Count; i++)
            {
                sum += m_Offsets[i];
            }
            return Count == 0 ? 0.0 : sum / Count;
        }
    }

    /// <summary>The standard deviation of the taps' offsets, in seconds.</summary>
    public double Spread
    {
        get
        {
            if (Count == 0)
            {
                return 0.0;
            }
            var mean = Mean;
            var sum = 0.0;
            for (var i = 0; i < Count; i++)
            {
                var d = m_Offsets[i] - mean;
                sum += d * d;
            }
            return Math.Sqrt(sum / Count);
        }
    }
}
