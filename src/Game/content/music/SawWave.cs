using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>A rising saw, corrected with polyBLEP so high notes do not alias.</summary>
internal readonly struct SawWave : IWaveShape
{
    public static Vector<float> At(Vector<float> phase, Vector<float> increment) =>
        (phase + phase) - Vector<float>.One - Oscillator.Blep(phase, increment);
}
