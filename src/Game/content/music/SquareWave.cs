/*
 * Computes one vector of a square wave, +1 for phases under 0.5 and -1 from there on, with a Blep
 * correction at each edge.
 */
using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>A square of even halves, both edges corrected with polyBLEP.</summary>
internal readonly struct SquareWave : IWaveShape
{
    public static Vector<float> At(Vector<float> phase, Vector<float> increment)
    {
        var halfway = new Vector<float>(0.5f);
        var half = phase + halfway;
        // Wraps the shifted phase below 1: 0.7 becomes 1.2, then 0.2.
        half = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(half, Vector<float>.One), half - Vector<float>.One, half);
        var level = Vector.ConditionalSelect(Vector.LessThan(phase, halfway), Vector<float>.One, -Vector<float>.One);
        return level + Oscillator.Blep(phase, increment) - Oscillator.Blep(half, increment);
    }
}
