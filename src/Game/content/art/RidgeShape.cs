using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// The land between a crest line and a flat baseline: hills when the baseline is below the crest,
/// a cave ceiling when it is above. The crest is sampled evenly over one period, its last height
/// equal to its first, and repeats sideways. Unlike a polygon, a distance costs three segments.
/// </summary>
public sealed class RidgeShape(float[] crest, float period, float baseline) : IShape
{
    public float[] Crest => crest;

    public float Spacing => period / (crest.Length - 1);

    /// <summary>The crest's height at x, wrapped into the period.</summary>
    public float CrestAt(float x)
    {
        var segments = crest.Length - 1;
        var u = x / Spacing;
        u -= MathF.Floor(u / segments) * segments;
        var i = Math.Min((int)u, segments - 1);
        return crest[i] + ((crest[i + 1] - crest[i]) * (u - i));
    }

    public ShapeBounds Bounds
    {
        get
        {
            var low = baseline;
            var high = baseline;
            for (var i = 0; i < crest.Length; i++)
            {
                low = MathF.Min(low, crest[i]);
                high = MathF.Max(high, crest[i]);
            }
            return new ShapeBounds(0f, low, period, high);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var segments = crest.Length - 1;
        var spacing = period / segments;
        var u = x / spacing;
        u -= MathF.Floor(u / segments) * segments;
        var i = Math.Min((int)u, segments - 1);
        var h = crest[i] + ((crest[i + 1] - crest[i]) * (u - i));
        var local = (u - i) * spacing;
        var d = MathF.Min(Segment(local, y, i, spacing), MathF.Min(Segment(local + spacing, y, i - 1, spacing), Segment(local - spacing, y, i + 1, spacing)));
        d = MathF.Min(d, MathF.Abs(y - baseline));
        var inside = baseline > h ? y > h && y < baseline : y < h && y > baseline;
        return inside ? -d : d;
    }

    /// <summary>Distance to crest segment <paramref name="index"/> (wrapped), which starts at local x 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Segment(float x, float y, int index, float spacing)
    {
        var segments = crest.Length - 1;
        index = ((index % segments) + segments) % segments;
        var ay = crest[index];
        var ey = crest[index + 1] - ay;
        var wy = y - ay;
        var t = Math.Clamp(((x * spacing) + (wy * ey)) / ((spacing * spacing) + (ey * ey)), 0f, 1f);
        var dx = x - (spacing * t);
        var dy = wy - (ey * t);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
