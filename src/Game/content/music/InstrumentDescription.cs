namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// One tonal instrument: two oscillators into a low-pass filter with its own envelope, then an amplitude envelope.
/// Times are in seconds, frequencies in Hz.
/// </summary>
public sealed class InstrumentDescription
{
    public Waveform Wave = Waveform.Saw;

    /// <summary>The second oscillator; a sine an octave down makes a sub, a detuned copy makes it wide.</summary>
    public Waveform Wave2 = Waveform.Saw;

    /// <summary>Level of the second oscillator, 0..1.</summary>
    public float Mix2;

    /// <summary>Second oscillator's pitch offset in semitones.</summary>
    public int Transpose2;

    /// <summary>Second oscillator's detune in cents.</summary>
    public float Detune = 8f;

    public float Attack = 0.005f;
    public float Decay = 0.3f;
    public float Sustain = 0.7f;
    public float Release = 0.15f;

    public float Cutoff = 2500f;

    /// <summary>Filter resonance, 0..1 (0.95 is close to ringing).</summary>
    public float Resonance = 0.15f;

    /// <summary>Octaves the cutoff opens at the start of a note, falling back over FilterDecay.</summary>
    public float FilterEnv;

    public float FilterDecay = 0.25f;

    /// <summary>How far the cutoff follows the note's pitch, 0..1 (1 keeps the same brightness up the keyboard).</summary>
    public float KeyTrack = 0.3f;

    /// <summary>Vibrato depth in cents; it fades in over the first quarter second of a note.</summary>
    public float Vibrato;

    public float Gain = 0.3f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan;

    /// <summary>How far the notes of a chord are spread across the stereo field, 0..1.</summary>
    public float Spread;

    /// <summary>Send level into the ping-pong delay, 0..1.</summary>
    public float Delay;

    /// <summary>A new note cuts the one still sounding, as a monophonic synth does.</summary>
    public bool Mono;
}
