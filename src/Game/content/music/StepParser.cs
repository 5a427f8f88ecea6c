/*
 * Turns the text of drum lanes, note lines and chord rhythms into steps, sixteen to a bar. Drum
 * and hat text share one loop that fills two arrays of strengths, while notes and rhythms collect
 * LineNotes that a hold lengthens. Spaces and bar lines take up no step, and null text reads as no
 * steps. An unknown symbol or a part-filled bar throws SongFormatException, with the caller's
 * label at the head of the message.
 */
namespace Plonkaroo.Game.Content.Music;

/// <summary>Reads the step strings of the song files.</summary>
internal static class StepParser
{
    public const int STEPS_PER_BAR = 16;
    public const float ACCENT = 1f;
    public const float HIT = 0.78f;
    public const float GHOST = 0.4f;

    /// <summary>A drum lane: 'X' accent, 'x' hit, 'g' ghost, '.' rest.</summary>
    public static float[] DrumLane(string text, string what) => Lane(text, what, false, out _);

    /// <summary>The hat lane, where 'o' and 'O' are open hats, returned apart.</summary>
    public static float[] HatLane(string text, string what, out float[] open) => Lane(text, what, true, out open);

    private static float[] Lane(string text, string what, bool hats, out float[] open)
    {
        var steps = new List<float>();
        var opens = new List<float>();
        foreach (var c in text ?? "")
        {
            if (c is ' ' or '|')
            {
                continue;
            }
            var (hit, openHit) = c switch
            {
                'X' => (ACCENT, 0f),
                'x' => (HIT, 0f),
                'g' => (GHOST, 0f),
                '.' => (0f, 0f),
                'O' when hats => (0f, ACCENT),
                'o' when hats => (0f, HIT),
                _ => throw new SongFormatException($"{what}: '{c}' is not a drum step (X x g . and o O on hats)"),
            };
            // Both lists grow on every step, so an index means the same step in either; an open
            // hat leaves 0 in the closed lane.
            steps.Add(hit);
            opens.Add(openHit);
        }
        CheckWholeBars(steps.Count, what);
        open = opens.ToArray();
        return steps.ToArray();
    }

    /// <summary>Space-separated tokens: a degree ("4", "-2", "3#", "6b"), '-' hold, '.' rest.</summary>
    public static NoteLine Notes(string text, string what)
    {
        var tokens = (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<LineNote>();
        var step = 0;
        foreach (var token in tokens)
        {
            // A bar line has to stand alone between spaces: "4|" would go to ParseDegree as one
            // token and throw.
            if (token == "|")
            {
                continue;
            }
            if (token == "-")
            {
                Extend(notes, step);
            }
            else if (token != ".")
            {
                notes.Add(new LineNote(step, 1, ParseDegree(token, what, out var bend), bend));
            }
            step++;
        }
        CheckWholeBars(step, what);
        return new NoteLine(step, notes.ToArray());
    }

    /// <summary>A chord rhythm: 'x' strikes, '-' holds, '.' rests.</summary>
    public static NoteLine Rhythm(string text, string what)
    {
        var notes = new List<LineNote>();
        var step = 0;
        foreach (var c in text ?? "")
        {
            switch (c)
            {
                case ' ' or '|':
                    // Goes on to the next character past the step++ below; a break here would
                    // count the space or bar line as a step.
                    continue;
                case 'x' or 'X':
                    notes.Add(new LineNote(step, 1, 0, 0));
                    break;
                case '-':
                    Extend(notes, step);
                    break;
                case '.':
                    break;
                default:
                    throw new SongFormatException($"{what}: '{c}' is not a rhythm step (x - .)");
            }
            step++;
        }
        CheckWholeBars(step, what);
        return new NoteLine(step, notes.ToArray());
    }

    // a hold after a rest holds nothing
    private static void Extend(List<LineNote> notes, int step)
    {
        var last = notes.Count - 1;
        // The last note must end exactly at this step: one at step 0 with length 2 takes a hold at
        // step 2 and becomes 3 long, but a hold at step 3 leaves it alone.
        if (last >= 0 && notes[last].Step + notes[last].Length == step)
        {
            notes[last] = notes[last] with { Length = notes[last].Length + 1 };
        }
    }

    /// <summary>
    /// Splits off a trailing sign, so "3#" gives degree 3 with bend 1. The token must not be empty,
    /// which the split in Notes ensures; a lone "#" leaves no number and throws.
    /// </summary>
    private static int ParseDegree(string token, string what, out int bend)
    {
        bend = token[^1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        var number = bend == 0 ? token : token[..^1];
        if (!int.TryParse(number, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var degree)
            || degree is < -28 or > 28)
        {
            throw new SongFormatException($"{what}: '{token}' is not a note (a degree like 0, 4, -2, 3#, '-' or '.')");
        }
        return degree;
    }

    /// <summary>
    /// Zero steps pass, so empty text gives an empty line; 32 pass as two bars and 17 throw.
    /// </summary>
    private static void CheckWholeBars(int steps, string what)
    {
        if (steps % STEPS_PER_BAR != 0)
        {
            throw new SongFormatException($"{what}: {steps} steps is not a whole number of bars of {STEPS_PER_BAR}");
        }
    }
}
