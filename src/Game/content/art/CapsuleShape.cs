/*
 * Gives the signed distance from a point to a thick line with round ends: negative inside, zero on
 * the edge, positive outside.
 */
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A line from a to b with round ends, <paramref name="width"/> pixels thick.</summary>
public sealed class CapsuleShape(float ax, float ay, float bx, float by, float width) : IShape
{
    /// <summary>
    /// The box around the two end points grows by half the width, so the round caps fit in it
    /// whichever way the line runs.
    /// </summary>
    public ShapeBounds Bounds =>
        new ShapeBounds(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by)).Inflate(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var wx = x - ax;
        var wy = y - ay;
        var len2 = (ex * ex) + (ey * ey);
        // t is the nearest point's place along the line, clamped so that points past an end
        // measure to that end. Equal end points give a length of zero; t is then 0 and the shape
        // becomes a circle. From (0,0) to (10,0) with width 4, the point (5,5) has t = 50 / 100 =
        // 0.5 and distance 5 - 2 = 3.
        var t = len2 > 0f ? Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f) : 0f;
        var dx = wx - (ex * t);
        var dy = wy - (ey * t);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - (width * 0.5f);
    }
}
