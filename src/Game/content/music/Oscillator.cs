using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Oscillators over a phase in 0..1, a vector of samples at a time. Each sample's phase is worked out from the
/// chunk's start rather than summed sample by sample, so every lane is independent and the result is the same
/// whatever the vector width.
/// </summary>
internal static class Oscillator
{
    /// <summary>
    /// Adds <paramref name="level"/> times a chunk of the wave into <paramref name="into"/> and returns the phase
    /// after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Add(Waveform wave, Span<float> into, float phase, float increment, ref NoiseSource noise, float level)
    {
        // one loop per shape keeps the choice out of the per-sample path
        switch (wave)
        {
            case Waveform.Saw:
                return Add<SawWave>(into, phase, increment, level);
            case Waveform.Square:
                return Add<SquareWave>(into, phase, increment, level);
            case Waveform.Triangle:
                return Add<TriangleWave>(into, phase, increment, level);
            case Waveform.Sine:
                return Add<SineWave>(into, phase, increment, level);
            default:
                var n = noise;
                for (var i = 0; i < into.Length; i++)
                {
                    into[i] += n.Next() * level;
                }
                noise = n;
                return phase;
        }
    }

    /// <summary>sin(2π·phase) for a phase in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase) => SineWave.At(new Vector<float>(phase), default)[0];

    /// <summary>Replaces a buffer of phases by their sines; its length is a whole number of vectors.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SinesInPlace(Span<float> phases)
    {
        for (var i = 0; i < phases.Length; i += Vector<float>.Count)
        {
            var lanes = phases.Slice(i, Vector<float>.Count);
            SineWave.At(new Vector<float>(lanes), default).CopyTo(lanes);
        }
    }

    /// <summary>The polynomial step correction around the wrap of a phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Blep(Vector<float> t, Vector<float> dt)
    {
        var one = Vector<float>.One;
        var inverse = one / dt;
        var rising = t * inverse;
        var falling = (t - one) * inverse;
        var afterWrap = rising + rising - (rising * rising) - one;
        var beforeWrap = (falling * falling) + falling + falling + one;
        return Vector.ConditionalSelect(
            Vector.LessThan(t, dt),
            afterWrap,
            Vector.ConditionalSelect(Vector.GreaterThan(t, one - dt), beforeWrap, Vector<float>.Zero));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Add<TWave>(Span<float> into, float phase, float increment, float level)
        where TWave : struct, IWaveShape
    {
        var start = new Vector<float>(phase);
        var step = new Vector<float>(increment);
        var gain = new Vector<float>(level);
        for (var i = 0; i < into.Length; i += Vector<float>.Count)
        {
            Simd.Accumulate(into, i, TWave.At(Phases(start, step, i), step) * gain);
        }
        var end = phase + (into.Length * increment);
        return end - MathF.Floor(end);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Phases(Vector<float> start, Vector<float> step, int first)
    {
        var t = start + (Simd.Indices(first) * step);
        return t - Vector.Floor(t);
    }
}
