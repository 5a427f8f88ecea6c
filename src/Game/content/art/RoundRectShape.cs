/*
 * Works out a signed distance, negative inside, zero on the edge and positive outside, by folding
 * the point about the box's centre so that one corner stands for four.
 */
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A rectangle with rounded corners, given by its top-left corner and size.</summary>
public sealed class RoundRectShape(float x, float y, float width, float height, float radius = 0f) : IShape
{
    public ShapeBounds Bounds => new(x, y, x + width, y + height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float px, float py)
    {
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        // A 40 by 10 box cuts a radius of 8 to 5.
        var r = MathF.Min(radius, MathF.Min(hw, hh));
        var qx = MathF.Abs(px - x - hw) - hw + r;
        var qy = MathF.Abs(py - y - hh) - hh + r;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
