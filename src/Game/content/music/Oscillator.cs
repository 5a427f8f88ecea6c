using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Oscillators over a phase in 0..1. Saw and square are corrected with polyBLEP so high notes do not alias;
/// the sine comes from a table, which is far cheaper than MathF.Sin per sample.
/// </summary>
internal static class Oscillator
{
    private const int TABLE_SIZE = 2048;

    private static readonly float[] s_Sine = CreateSine();

    /// <summary>One sample; for the occasional caller that cannot work in chunks.</summary>
    public static float Next(Waveform wave, ref float phase, float increment, ref NoiseSource noise)
    {
        var t = phase;
        Advance(ref phase, increment);
        return wave switch
        {
            Waveform.Saw => Saw(t, increment),
            Waveform.Square => Square(t, increment),
            Waveform.Triangle => Triangle(t),
            Waveform.Sine => Sine(t),
            _ => noise.Next(),
        };
    }

    /// <summary>
    /// Adds <paramref name="level"/> times a chunk of the wave into <paramref name="into"/> and returns the phase
    /// after it (a returned value stays in a register; a ref would go to memory every sample).
    /// </summary>
    public static float Add(Waveform wave, Span<float> into, float phase, float increment, ref NoiseSource noise, float level)
    {
        // one loop per shape keeps the choice out of the per-sample path
        switch (wave)
        {
            case Waveform.Saw:
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += Saw(phase, increment) * level;
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Square:
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += Square(phase, increment) * level;
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += Triangle(phase) * level;
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Sine:
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += Sine(phase) * level;
                    Advance(ref phase, increment);
                }
                break;
            default:
                var n = noise;
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += n.Next() * level;
                }
                noise = n;
                break;
        }
        return phase;
    }

    /// <summary>sin(2π·phase) for a phase in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        var x = phase * TABLE_SIZE;
        var i = (int)x;
        var a = s_Sine[i];
        return a + ((s_Sine[i + 1] - a) * (x - i));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Advance(ref float phase, float increment)
    {
        phase += increment;
        if (phase >= 1f)
        {
            phase -= 1f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Saw(float t, float dt) => (2f * t) - 1f - Blep(t, dt);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Square(float t, float dt)
    {
        var half = t + 0.5f;
        if (half >= 1f)
        {
            half -= 1f;
        }
        return (t < 0.5f ? 1f : -1f) + Blep(t, dt) - Blep(half, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(float t) => (4f * MathF.Abs(t - 0.5f)) - 1f;

    // the polynomial step correction around the wrap of a phase
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }

    private static float[] CreateSine()
    {
        // two guard entries: one for interpolation, one for a phase that rounds up to exactly 1
        var table = new float[TABLE_SIZE + 2];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / TABLE_SIZE);
        }
        return table;
    }
}
