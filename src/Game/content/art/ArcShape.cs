using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// Part of a ring with round ends. Angles are in radians on the canvas, where y points down,
/// so a positive sweep turns clockwise on screen.
/// </summary>
public sealed class ArcShape(float cx, float cy, float radius, float width, float start, float sweep) : IShape
{
    public ShapeBounds Bounds => new ShapeBounds(cx - radius, cy - radius, cx + radius, cy + radius).Inflate(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var along = MathF.Atan2(dy, dx) - start;
        along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
        if (along <= sweep)
        {
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - radius) - (width * 0.5f);
        }
        return MathF.Min(EndDistance(x, y, start), EndDistance(x, y, start + sweep)) - (width * 0.5f);
    }

    private float EndDistance(float x, float y, float angle)
    {
        var ex = x - (cx + (MathF.Cos(angle) * radius));
        var ey = y - (cy + (MathF.Sin(angle) * radius));
        return MathF.Sqrt((ex * ex) + (ey * ey));
    }
}
