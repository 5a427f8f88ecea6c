/*
 * Forwards to the shape constructors under short names, and works out the corner points of a star
 * before passing them to the polygon.
 */
using System.Numerics;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Short builders for the shape combinators and the polygon families.</summary>
public static class Shapes
{
    public static OutlineShape Outline(IShape shape, float width, float inset = 0f) => new(shape, width, inset);

    public static GrownShape Grow(IShape shape, float amount) => new(shape, amount);

    public static UnionShape Union(IShape a, IShape b) => new(a, b);

    public static IntersectShape Intersect(IShape a, IShape b) => new(a, b);

    public static SubtractShape Subtract(IShape a, IShape b) => new(a, b);

    public static PolygonShape Polygon(float rounding, params Vector2[] points) => new(points, rounding);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static PolygonShape Star(float cx, float cy, float outer, float inner, int points, float rounding = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are tips and odd ones are notches; both give up the rounding, so an
            // outer of 20 with rounding 2 places tips at 18.
            var r = (i & 1) == 0 ? outer - rounding : inner - rounding;
            // Starts at minus 90 degrees, which is up because y grows downward; five tips step 36
            // degrees a corner.
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }
        return new PolygonShape(corners, rounding);
    }
}
