using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// sin(2π·phase) from an odd polynomial over a quarter turn, accurate to about 1e-7: a table lookup cannot be
/// done eight lanes at a time.
/// </summary>
internal readonly struct SineWave : IWaveShape
{
    public static Vector<float> At(Vector<float> phase, Vector<float> increment)
    {
        var quarter = new Vector<float>(0.25f);
        var half = new Vector<float>(0.5f);
        // sin(2πp) = -sin(2πx) with x = p - ½ in -½..½, folded into -¼..¼ where the series converges fast
        var x = phase - half;
        x = Vector.ConditionalSelect(Vector.GreaterThan(x, quarter), half - x, x);
        x = Vector.ConditionalSelect(Vector.LessThan(x, -quarter), -half - x, x);
        var theta = x * new Vector<float>(2f * MathF.PI);
        var s = theta * theta;
        var p = (new Vector<float>(-1f / 39916800f) * s) + new Vector<float>(1f / 362880f);
        p = (p * s) - new Vector<float>(1f / 5040f);
        p = (p * s) + new Vector<float>(1f / 120f);
        p = (p * s) - new Vector<float>(1f / 6f);
        p = (p * s) + Vector<float>.One;
        return -(theta * p);
    }
}
