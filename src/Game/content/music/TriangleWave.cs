using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>A triangle; its harmonics fall fast enough that it needs no correction.</summary>
internal readonly struct TriangleWave : IWaveShape
{
    public static Vector<float> At(Vector<float> phase, Vector<float> increment) =>
        (new Vector<float>(4f) * Vector.Abs(phase - new Vector<float>(0.5f))) - Vector<float>.One;
}
