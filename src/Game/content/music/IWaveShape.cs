using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>One oscillator shape, worked out for a vector of phases at once.</summary>
internal interface IWaveShape
{
    /// <summary>The wave at <paramref name="phase"/> (0..1) for an oscillator moving <paramref name="increment"/> a sample.</summary>
    static abstract Vector<float> At(Vector<float> phase, Vector<float> increment);
}
