namespace Plonkaroo.Game.Content.Music;

/// <summary>An instrument's settings turned into per-sample constants once, before rendering.</summary>
internal sealed class InstrumentPlan
{
    public const int CONTROL = 32;

    public InstrumentPlan(InstrumentDescription d, float sampleRate)
    {
        Description = d;
        SampleRate = sampleRate;
        Mix2 = Math.Clamp(d.Mix2, 0f, 1f);
        Ratio2 = MathF.Pow(2f, (Math.Clamp(d.Transpose2, -36, 36) + (Math.Clamp(d.Detune, -100f, 100f) / 100f)) / 12f);
        Vibrato = Math.Clamp(d.Vibrato, 0f, 100f);
        FilterEnv = Math.Clamp(d.FilterEnv, -8f, 8f);
        Resonance = Math.Clamp(d.Resonance, 0f, 0.97f);
        FilterDecayPerChunk = MathF.Pow(Adsr.FallCoefficient(d.FilterDecay, sampleRate), CONTROL);
        Gain = MathF.Max(0f, d.Gain);
        Send = Math.Clamp(d.Delay, 0f, 1f);
        // a note never starts or stops within a millisecond: that would click
        Attack = MathF.Max(0.001f, d.Attack);
        Release = MathF.Max(0.005f, d.Release);
    }

    public InstrumentDescription Description { get; }

    public float SampleRate { get; }

    public float Mix2 { get; }

    public float Ratio2 { get; }

    public float Resonance { get; }

    /// <summary>Vibrato depth in cents.</summary>
    public float Vibrato { get; }

    /// <summary>Octaves the filter opens at a note's start.</summary>
    public float FilterEnv { get; }

    public float FilterDecayPerChunk { get; }

    public float Gain { get; }

    public float Send { get; }

    public float Attack { get; }

    public float Release { get; }

    public Adsr NewEnvelope() => new(Attack, Description.Decay, Description.Sustain, Release, SampleRate);
}
