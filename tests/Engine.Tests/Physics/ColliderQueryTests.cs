/*
 * Checks what colliders report without a ray: their world bounds, and which of them a point or a
 * turned box overlaps. Each test places colliders through Bodies, queries Physics2D or the
 * collider itself, and compares against outlines worked out by hand. Overlap queries fill the
 * caller's array and return how many entries they wrote, so results are read only up to that count
 * and compared as sets, leaving their order open.
 */
using System.Numerics;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Tests.Physics;

public class ColliderQueryTests : HostFixture
{
    [Theory]
    [InlineData("turned box", 1f, 2f, 1f, 2f)]
    [InlineData("diamond", 5f, 0f, 2.828427f, 2.828427f)]
    [InlineData("stretched circle", 0f, 0f, 3f, 3f)]
    [InlineData("edge", 2.5f, 0.5f, 3f, 1f)]
    public void Bounds_EncloseTheWorldShape(string shape, float centerX, float centerY, float width, float height)
    {
        // A 2×1 box turned 90° is 1 wide and 2 high; a 2×2 box turned 45° spans 2·√2 = 2.828427;
        // the edge runs from (1, 1) to (4, 0), so its centre is (2.5, 0.5).
        Collider2D collider = shape switch
        {
            "turned box" => Bodies.Box(1f, 2f, 2f, 1f, 90f),
            "diamond" => Bodies.Shape("diamond", 5f, 0f, shape),
            "stretched circle" => Bodies.Circle(0f, 0f, 0.5f),
            _ => Bodies.Edge(1f, 1f, shape, new(0f, 0f), new(3f, -1f)),
        };
        if (shape == "stretched circle")
        {
            // A circle stays round under uneven scale and takes the larger axis: 0.5 × 3 gives
            // radius 1.5, hence 3 by 3.
            collider.SceneObject.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        }

        var bounds = collider.Bounds;

        Assert.Equal(centerX, bounds.Center.X, 1e-4f);
        Assert.Equal(centerY, bounds.Center.Y, 1e-4f);
        Assert.Equal(width, bounds.Size.X, 1e-4f);
        Assert.Equal(height, bounds.Size.Y, 1e-4f);
    }

    [Fact]
    public void Bounds_FollowTheObjectEvenWhileInactive()
    {
        var box = Bodies.Box(0f, 0f);
        box.SceneObject.SetActive(false);

        box.SceneObject.Transform.Position = new Vector3(7f, -2f, 3f);

        Assert.Equal(new Vector3(7f, -2f, 3f), box.Bounds.Center);
    }

    [Fact]
    public void OverlapPoint_ListsSolidCollidersOfTheMaskUpToTheBufferSize()
    {
        // The queried point lies in a, b and the trigger, yet the trigger is not counted.
        var a = Bodies.Box(0f, 0f, 2f, 2f, name: "a");
        var b = Bodies.Circle(0.5f, 0f, 1f, "b");
        b.SceneObject.Layer = 3;
        Bodies.Box(0f, 0f, 4f, 4f, name: "trigger").IsTrigger = true;
        Bodies.Box(3f, 0f, name: "elsewhere");

        var all = new Collider2D[4];
        var allCount = Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f), all);
        var few = new Collider2D[1];
        var fewCount = Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f), few);
        var masked = new Collider2D[4];
        var maskedCount = Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f), masked, 1 << 3);

        Assert.Equal(2, allCount);
        Assert.Equal(new HashSet<Collider2D> { a, b }, new HashSet<Collider2D>(all[..2]));
        Assert.Equal(1, fewCount);
        Assert.Equal(1, maskedCount);
        Assert.Same(b, masked[0]);
        // The point is 0.9 from b's centre, within radius 1, while a ends at x = 1.
        Assert.True(b.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.False(a.OverlapPoint(new Vector2(1.4f, 0f)));
    }

    [Fact]
    public void OverlapBox_TurnedQuery_MatchesShapesNotTheirBoundingBoxes()
    {
        // The turned query covers |x| + |y| ≤ √2, about 1.414. This box's nearest corner (1.05,
        // 1.05) sums to 2.1, though it lies inside the query's bounding box; the circle's lowest
        // point, y = 1.3, is within reach.
        Bodies.Box(1.3f, 1.3f, 0.5f, 0.5f, name: "in the corner");
        var circle = Bodies.Circle(0f, 1.8f, 0.5f, "above");
        var edge = Bodies.Edge(0f, 0f, "across", new(-3f, 0.5f), new(3f, 0.5f));
        Bodies.Edge(0f, 0f, "past the tip", new(1.2f, 1.2f), new(3f, 0f));

        var results = new Collider2D[8];
        var count = Physics2D.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 45f, results);

        Assert.Equal(new HashSet<Collider2D> { circle, edge }, new HashSet<Collider2D>(results[..count]));
    }
}
