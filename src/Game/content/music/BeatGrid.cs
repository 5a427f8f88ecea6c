namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// When things happen in a song, in seconds from its start: every beat and bar, the kick and snare hits and the
/// sections. Levels are laid out along it, so obstacles land on the music.
/// </summary>
public sealed class BeatGrid
{
    private readonly double[] m_Kicks;
    private readonly double[] m_Snares;
    private readonly double[] m_SectionStarts;
    private readonly SongSection[] m_Sections;

    /// <summary>Throws <see cref="SongFormatException"/> when the description is not a playable song.</summary>
    public BeatGrid(SongDescription song)
        : this(new SongArrangement(song))
    {
    }

    internal BeatGrid(SongArrangement arrangement)
    {
        SecondsPerStep = arrangement.SecondsPerStep;
        BarCount = arrangement.BarCount;
        var kicks = new List<double>();
        var snares = new List<double>();
        var events = arrangement.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            var time = e.Step * SecondsPerStep;
            if (e.Part == SongPart.Kick)
            {
                kicks.Add(time);
            }
            // ghost notes are texture, not accents; a clap doubling a snare is one hit
            else if (e.Part is SongPart.Snare or SongPart.Clap && e.Velocity > StepParser.GHOST
                && (snares.Count == 0 || snares[^1] != time))
            {
                snares.Add(time);
            }
        }
        m_Kicks = kicks.ToArray();
        m_Snares = snares.ToArray();
        m_Sections = new SongSection[arrangement.Sections.Count];
        m_SectionStarts = new double[m_Sections.Length];
        for (var i = 0; i < m_Sections.Length; i++)
        {
            m_Sections[i] = arrangement.Sections[i];
            m_SectionStarts[i] = m_Sections[i].StartTime;
        }
    }

    public const int BEATS_PER_BAR = 4;
    public const int STEPS_PER_BEAT = 4;

    public double SecondsPerStep { get; }

    public double SecondsPerBeat => SecondsPerStep * STEPS_PER_BEAT;

    public double Bpm => 60.0 / SecondsPerBeat;

    public int BarCount { get; }

    public int BeatCount => BarCount * BEATS_PER_BAR;

    public int StepCount => BeatCount * STEPS_PER_BEAT;

    /// <summary>The song's length in seconds: the sum of its sections.</summary>
    public double Length => StepCount * SecondsPerStep;

    /// <summary>Times of the kick hits, in order.</summary>
    public IReadOnlyList<double> Kicks => m_Kicks;

    /// <summary>Times of the snare and clap hits (not the ghost notes), in order.</summary>
    public IReadOnlyList<double> Snares => m_Snares;

    public IReadOnlyList<double> SectionStarts => m_SectionStarts;

    public IReadOnlyList<SongSection> Sections => m_Sections;

    /// <summary>Start of a beat; beats past the end continue at the same tempo.</summary>
    public double BeatTime(int beat) => beat * SecondsPerBeat;

    public double BarTime(int bar) => bar * BEATS_PER_BAR * SecondsPerBeat;

    /// <summary>Start of a 16th step.</summary>
    public double StepTime(int step) => step * SecondsPerStep;

    /// <summary>The beat sounding at a time (floor), clamped to the song.</summary>
    public int BeatAt(double seconds) => Math.Clamp((int)Math.Floor(seconds / SecondsPerBeat), 0, Math.Max(0, BeatCount - 1));

    /// <summary>The section sounding at a time, clamped to the song.</summary>
    public SongSection SectionAt(double seconds)
    {
        for (var i = m_Sections.Length - 1; i > 0; i--)
        {
            if (seconds >= m_Sections[i].StartTime)
            {
                return m_Sections[i];
            }
        }
        return m_Sections[0];
    }
}
