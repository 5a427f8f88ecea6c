namespace Plonkaroo.Game.Content.Music;

/// <summary>A key and a seven-note scale, turning scale degrees into MIDI note numbers.</summary>
public sealed class MusicScale
{
    private static readonly string[] s_NoteNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    private static readonly (string Name, int[] Steps)[] s_Modes =
    {
        ("Major", new[] { 0, 2, 4, 5, 7, 9, 11 }),
        ("Minor", new[] { 0, 2, 3, 5, 7, 8, 10 }),
        ("Dorian", new[] { 0, 2, 3, 5, 7, 9, 10 }),
        ("Phrygian", new[] { 0, 1, 3, 5, 7, 8, 10 }),
        ("Lydian", new[] { 0, 2, 4, 6, 7, 9, 11 }),
        ("Mixolydian", new[] { 0, 2, 4, 5, 7, 9, 10 }),
        ("HarmonicMinor", new[] { 0, 2, 3, 5, 7, 8, 11 }),
    };

    private readonly int[] m_Steps;

    public MusicScale(string key, string scale)
    {
        Tonic = ParseTonic(key);
        m_Steps = FindMode(scale);
    }

    /// <summary>Semitones of the tonic above C, 0..11.</summary>
    public int Tonic { get; }

    /// <summary>Semitones above the tonic of a scale degree; degrees past 6 or below 0 move by octaves.</summary>
    public int Semitones(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return m_Steps[degree - (octave * 7)] + (12 * octave);
    }

    /// <summary>MIDI note of a degree in an octave (octave 4 holds middle C, 60).</summary>
    public int Midi(int degree, int octave) => (12 * (octave + 1)) + Tonic + Semitones(degree);

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static int ParseTonic(string key)
    {
        var text = (key ?? "").Trim();
        if (text.Length is 1 or 2)
        {
            var index = Array.IndexOf(s_NoteNames, char.ToUpperInvariant(text[0]).ToString());
            if (index >= 0 && text.Length == 1)
            {
                return index;
            }
            if (index >= 0 && text[1] is '#' or 'b')
            {
                return (index + (text[1] == '#' ? 1 : 11)) % 12;
            }
        }
        throw new SongFormatException($"unknown key '{key}' (expected C, C#, Db … B)");
    }

    private static int[] FindMode(string scale)
    {
        foreach (var (name, steps) in s_Modes)
        {
            if (string.Equals(name, scale, StringComparison.OrdinalIgnoreCase))
            {
                return steps;
            }
        }
        throw new SongFormatException($"unknown scale '{scale}'");
    }
}
