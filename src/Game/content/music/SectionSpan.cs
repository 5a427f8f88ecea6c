namespace Plonkaroo.Game.Content.Music;

/// <summary>A section being arranged: its steps, its chords and its brightness curve.</summary>
internal readonly struct SectionSpan
{
    private readonly SectionDescription m_Section;
    private readonly Progression? m_Progression;

    public SectionSpan(SectionDescription section, int first, int end, Progression? progression)
    {
        m_Section = section;
        m_Progression = progression;
        First = first;
        End = end;
    }

    public int First { get; }

    public int End { get; }

    /// <summary>The scale degree of the chord in the bar holding this step.</summary>
    public int ChordRoot(int step)
    {
        if (m_Progression is null)
        {
            return 0;
        }
        var bar = (step - First) / StepParser.STEPS_PER_BAR;
        return m_Progression.Chords[bar % m_Progression.Chords.Length];
    }

    /// <summary>
    /// The chord root for a line that follows the chords, moved by octaves to within a fifth above and a third
    /// below the tonic, so a bass line does not leap an octave when the chord changes.
    /// </summary>
    public int LineRoot(int step)
    {
        var root = ((ChordRoot(step) % 7) + 7) % 7;
        return root > 4 ? root - 7 : root;
    }

    public float Filter(int step)
    {
        var t = (float)(step - First) / (End - First);
        return m_Section.FilterFrom + ((m_Section.FilterTo - m_Section.FilterFrom) * t);
    }
}
