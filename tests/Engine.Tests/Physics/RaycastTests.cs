/*
 * Checks Physics2D.Raycast from the shape of a single hit up to scenes that change between rays.
 * The first tests pin distance, point, normal and fraction for each shape; later ones cover
 * choosing the nearest hit, layers, long rays and colliders that are not solid. The last group
 * moves, reshapes, reparents, copies or destroys a collider after a ray has already found it, then
 * casts again, so an answer based on its former place or state would fail. Expected numbers follow
 * from the sizes Bodies gives its shapes.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Physics;

public class RaycastTests : HostFixture
{
    private const float Tolerance = 1e-4f;
    private static readonly float Root2 = MathF.Sqrt(2f);

    /// <summary>
    /// Shapes stand at (5, 0). Distances are in world units whatever the direction's length: (0,
    /// -3) from y = 9 to the box top at y = 1 gives 8. The circle row starts 5 from the centre, so
    /// with radius 1 it travels 4 along (0.6, 0.8) and lands on (4.4, -0.8). The diamond's faces
    /// satisfy |x - 5| + |y| = √2, so at y = 0.5 the left one is at x = 5.5 - √2. An edge has no
    /// fixed front: its normal turns towards whichever side the ray comes from.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, Vector2, Vector2> ShapeHits => new()
    {
        // shape, ray origin, direction, distance, point, normal
        { "box", new(0f, 0f), new(1f, 0f), 4f, new(4f, 0f), new(-1f, 0f) },
        { "box", new(5f, 9f), new(0f, -3f), 8f, new(5f, 1f), new(0f, 1f) },
        { "diamond", new(0f, 0.5f), new(1f, 0f), 5.5f - Root2, new(5.5f - Root2, 0.5f), new Vector2(-1f, 1f) / Root2 },
        { "diamond", new(5.5f, -4f), new(0f, 1f), 4.5f - Root2, new(5.5f, 0.5f - Root2), new Vector2(1f, -1f) / Root2 },
        { "circle", new(0f, 0f), new(1f, 0f), 4f, new(4f, 0f), new(-1f, 0f) },
        { "circle", new(2f, -4f), new(3f, 4f), 4f, new(4.4f, -0.8f), new(-0.6f, -0.8f) },
        { "edge", new(5f, -3f), new(0f, 1f), 3f, new(5f, 0f), new(0f, -1f) },
        { "edge", new(4.5f, 2f), new(0f, -1f), 2f, new(4.5f, 0f), new(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Ray_HitsShape_AtSurfaceWithNormalFacingTheRay(
        string shape, Vector2 origin, Vector2 direction, float distance, Vector2 point, Vector2 normal)
    {
        var collider = Bodies.Shape(shape, 5f, 0f, shape);

        var hit = Physics2D.Raycast(origin, direction, 20f);

        Assert.True(hit);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, Tolerance);
        VectorAssert.Near(point, hit.Point, Tolerance);
        VectorAssert.Near(normal, hit.Normal, Tolerance);
        // Fraction is the share of the ray's maximum length that was used, here out of 20.
        Assert.Equal(distance / 20f, hit.Fraction, Tolerance);
    }

    /// <summary>
    /// The two rows beside a shape start within its bounds but outside its outline: (3.7, 1.3) has
    /// |x - 5| + |y| = 2.6 against the diamond's √2, and (4.2, 0.8) is about 1.13 from the centre
    /// of a disc of radius 1. The first row ends at 3.9, just before the box face at 4.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0f, 1f, 0f, 3.9f)] // stops short
    [InlineData("box", 0f, 0f, -1f, 0f, 20f)] // points away
    [InlineData("box", 0f, 1.01f, 1f, 0f, 20f)] // passes above
    [InlineData("diamond", 3.7f, 1.3f, 0f, 1f, 20f)] // inside the enclosing box, beside the turned one
    [InlineData("circle", 4.2f, 0.8f, 0f, 1f, 20f)] // inside the enclosing box, beside the disc
    [InlineData("edge", 0f, 0f, 1f, 0f, 20f)] // runs along the edge
    public void Ray_ThatDoesNotReachTheShape_Misses(string shape, float x, float y, float dx, float dy, float distance)
    {
        Bodies.Shape(shape, 5f, 0f, shape);

        var hit = Physics2D.Raycast(new Vector2(x, y), new Vector2(dx, dy), distance);

        Assert.False(hit);
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void EdgePolyline_IsHitOnTheSegmentTheRayCrosses()
    {
        // In the world the vee runs (5, 0), (6, -1), (7, 0). The ray at x = 6.5 meets the second
        // segment at y = -0.5, which is 5.5 below its start, and the normal is that segment's,
        // turned up towards the ray.
        Bodies.Edge(5f, 0f, "vee", new(0f, 0f), new(1f, -1f), new(2f, 0f));

        var hit = Physics2D.Raycast(new Vector2(6.5f, 5f), -Vector2.UnitY, 10f);

        Assert.Equal(5.5f, hit.Distance, Tolerance);
        VectorAssert.Near(new Vector2(-1f, 1f) / Root2, hit.Normal, Tolerance);
    }

    [Fact]
    public void BoxUnderTurnedScaledParent_FollowsTheWholeChain()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Bodies.Box(0f, 0f, 1f, 3f);
        child.SceneObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The parent doubles (1, 0) to (2, 0) and turns it to (0, 2), which puts the box at (10,
        // 2). The ray at y = 2.9 passes just under its top at 3 and meets its left side at x = 7.
        child.SceneObject.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // local x runs up the world and local y to the left: the box is 6 wide and 2 high around (10, 2)
        var hit = Physics2D.Raycast(new Vector2(0f, 2.9f), Vector2.UnitX, 20f);

        Assert.Equal(7f, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(10f, 2f, 0f), child.Bounds.Center, new Vector3Comparer(Tolerance));
        Assert.Equal(new Vector3(6f, 2f, 0f), child.Bounds.Size, new Vector3Comparer(Tolerance));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("diamond")]
    [InlineData("circle")]
    public void Ray_StartingInside_HitsAtDistanceZeroFacingBack(string shape)
    {
        var collider = Bodies.Shape(shape, 5f, 0f, shape);
        var direction = Vector2.Normalize(new Vector2(1f, 2f));

        // The start lies within all three shapes: it is 0.36 from the centre, and |x - 5| + |y| is
        // 0.5. No surface is crossed, so the hit reports the start itself, compared exactly, and
        // the reversed direction serves as the normal.
        var hit = Physics2D.Raycast(new Vector2(5.3f, 0.2f), direction, 0.5f);

        Assert.Same(collider, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(5.3f, 0.2f), hit.Point);
        VectorAssert.Near(-direction, hit.Normal, Tolerance);
    }

    [Fact]
    public void Ray_ReturnsTheNearestOfSeveralHits()
    {
        // The nearest collider is neither the first nor the last one created, so an answer that
        // followed creation order would fail. Its left side is at 3 - 0.5 = 2.5.
        Bodies.Box(9f, 0f, name: "far");
        var near = Bodies.Circle(3f, 0f, 0.5f, "near");
        Bodies.Box(6f, 0f, name: "middle");
        Bodies.Edge(40f, 0f, "wall", new(0f, -50f), new(0f, 50f));

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f);

        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, Tolerance);
    }

    [Theory]
    [InlineData(50f, 0f, 100f, 49.5f)]
    [InlineData(30f, 40f, float.PositiveInfinity, 49.5f)]
    [InlineData(-300f, 0f, float.PositiveInfinity, 299.5f)]
    public void LongRay_CrossesManyCellsToAFarCollider(float x, float y, float distance, float expected)
    {
        Bodies.Box(3f, -3f, name: "beside the ray");
        // The target sits where the unnormalised direction points, so the distance is the vector's
        // length less the radius: (30, 40) is 50 long, giving 49.5.
        var far = Bodies.Circle(x, y, 0.5f, "far");

        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(x, y), distance);

        Assert.Same(far, hit.Collider);
        Assert.Equal(expected, hit.Distance, 1e-3f);
        // A hit on an endless ray has fraction 0, since any finite distance over infinity is 0.
        Assert.Equal(float.IsPositiveInfinity(distance) ? 0f : expected / distance, hit.Fraction, 1e-4f);
    }

    [Fact]
    public void LongGround_IsHitAnywhereAlongItAndLetsNearerShapesWin()
    {
        // The ground spans x from -2000 to 2000 with its top at y = 0, and the crate stands on it
        // with its top at y = 1. From y = 3 the rays therefore travel 3 to the ground and 2 to the
        // crate, even far from the ground's centre.
        var ground = Bodies.Box(0f, -0.5f, 4000f, 1f, name: "ground");
        var crate = Bodies.Box(1500f, 0.5f, name: "crate");

        var onGround = Physics2D.Raycast(new Vector2(-1800f, 3f), -Vector2.UnitY, 10f);
        var onCrate = Physics2D.Raycast(new Vector2(1500f, 3f), -Vector2.UnitY, 10f);

        Assert.Same(ground, onGround.Collider);
        Assert.Equal(3f, onGround.Distance, Tolerance);
        Assert.Same(crate, onCrate.Collider);
        Assert.Equal(2f, onCrate.Distance, Tolerance);
    }

    [Fact]
    public void LayerMask_SkipsOtherLayersAndReportsTheHitLayer()
    {
        var near = Bodies.Box(2f, 0f, name: "near");
        near.SceneObject.Layer = 8;
        var far = Bodies.Box(4f, 0f, name: "far");
        far.SceneObject.Layer = 9;

        var all = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        var onlyNine = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 9);
        // This mask holds layers 0 and 10, and neither box is on them yet. The far box then moves
        // to layer 10, and the next ray has to go by its current layer, not the one it had during
        // earlier rays.
        var other = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, (1 << 0) | (1 << 10));
        far.SceneObject.Layer = 10;
        var afterLayerChange = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 10);

        Assert.Same(near, all.Collider);
        Assert.Equal(8, all.Layer);
        Assert.Same(far, onlyNine.Collider);
        Assert.Equal(9, onlyNine.Layer);
        Assert.False(other);
        Assert.Same(far, afterLayerChange.Collider);
        Assert.Equal(10, afterLayerChange.Layer);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("destroyed")]
    public void Ray_PassesThroughColliderThatIsNotSolidNow(string state)
    {
        var blocker = Bodies.Box(2f, 0f, name: "blocker");
        var behind = Bodies.Box(4f, 0f, name: "behind");
        var parent = new SceneObject("parent");
        blocker.SceneObject.Transform.SetParent(parent.Transform);
        // Proves that the blocker stops the ray before its state changes; without this, the final
        // check could pass because the blocker was never in the way.
        Assert.Same(blocker, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider);

        switch (state)
        {
            case "trigger": blocker.IsTrigger = true; break;
            case "disabled": blocker.Enabled = false; break;
            case "inactive": blocker.SceneObject.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(blocker.SceneObject); break;
        }

        Assert.Same(behind, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider);
        // The point lies at the blocker's centre, so overlap queries must leave it out in the same
        // states as rays do.
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(2f, 0f), new Collider2D[4]));
    }

    [Fact]
    public void ReactivatedOrReenabledCollider_IsHitAgain()
    {
        var box = Bodies.Box(2f, 0f);
        // Object activity and the component's own Enabled flag are separate conditions.
        // Reactivating the object alone leaves the box out of reach; the hit returns only once
        // both hold.
        box.SceneObject.SetActive(false);
        box.Enabled = false;
        box.SceneObject.SetActive(true);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        box.Enabled = true;

        Assert.Same(box, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider);
    }

    [Fact]
    public void TemplateCollider_IsNotHitButItsActiveCopyIs()
    {
        var template = SceneObject.CreateTemplate("crate");
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        // The ray passes through the origin. The template's box must not answer there, although
        // its component exists and has a size.
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f));

        var copy = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);

        Assert.Same(copy.GetComponent<BoxCollider2D>(), hit.Collider);
        // The copy keeps the template's 2×2 size, so at x = 5 its left side is at 4.
        Assert.Equal(4f, hit.Distance, Tolerance);
    }

    [Fact]
    public void InactiveCopy_RegistersOnlyWhenActivated()
    {
        var original = Bodies.Box(0f, 0f, 2f, 2f);
        original.SceneObject.SetActive(false);

        // Copying an inactive object gives an inactive copy, so the first ray finds nothing. After
        // activation the copy's left side at x = 4 is 7 from the start at -3; the original stays
        // inactive and cannot answer earlier.
        var copy = EngineObject.Instantiate(original.SceneObject, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var before = Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f);
        copy.SetActive(true);
        var after = Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f);

        Assert.False(before);
        Assert.Same(copy.GetComponent<BoxCollider2D>(), after.Collider);
        Assert.Equal(7f, after.Distance, Tolerance);
    }

    /// <summary>
    /// The box starts 1 wide and 4 high at (5, 0). Moved to x = 8, its left side is at 7.5; a
    /// quarter turn either way makes it 4 wide, with the side at 3; a threefold x scale puts the
    /// side at 3.5. Turned cases use a ray at y = 0 because the box then reaches only y = 0.5.
    /// </summary>
    [Theory]
    [InlineData("position", 1.5f, 7.5f)]
    [InlineData("local position", 1.5f, 7.5f)]
    [InlineData("euler angles", 0f, 3f)]
    [InlineData("local rotation", 0f, 3f)]
    [InlineData("rotate", 0f, 3f)]
    [InlineData("local scale", 1.5f, 3.5f)]
    public void MovedCollider_IsFoundAtItsNewPlaceOnly(string change, float rayY, float distance)
    {
        var box = Bodies.Box(5f, 0f, 1f, 4f);
        var transform = box.SceneObject.Transform;
        // Casting before the change matters: the collider has been found at its old place once, so
        // the second ray shows whether the change was noticed.
        Assert.Equal(4.5f, Physics2D.Raycast(new Vector2(0f, 1.5f), Vector2.UnitX, 10f).Distance, Tolerance);

        switch (change)
        {
            case "position": transform.Position = new Vector3(8f, 0f, 0f); break;
            case "local position": transform.LocalPosition = new Vector3(8f, 0f, 0f); break;
            case "euler angles": transform.EulerAnglesDegrees = new Vector3(0f, 0f, 90f); break;
            case "local rotation": transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); break;
            case "rotate": transform.Rotate(new Vector3(0f, 0f, -90f)); break;
            case "local scale": transform.LocalScale = new Vector3(3f, 1f, 1f); break;
        }

        Assert.Equal(distance, Physics2D.Raycast(new Vector2(0f, rayY), Vector2.UnitX, 10f).Distance, Tolerance);
        var turned = rayY == 0f; // a quarter turn leaves nothing at y = 1.5
        Assert.Equal(!turned, (bool)Physics2D.Raycast(new Vector2(0f, 1.5f), Vector2.UnitX, 10f));
    }

    [Fact]
    public void ColliderMovedThroughItsParentOrReshaped_IsFoundAtItsNewPlace()
    {
        var parent = new SceneObject("parent");
        var box = Bodies.Box(5f, 0f);
        box.SceneObject.Transform.SetParent(parent.Transform);
        Assert.Equal(4.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, Tolerance);

        // Each change builds on the last. The parent brings the box's centre to 2, so its side is
        // at 1.5; a width of 3 moves the side to 0.5; the offset of 10 puts it at 10.5, beyond a
        // ray of 10 but within the final one of 20.
        parent.Transform.Position = new Vector3(-3f, 0f, 0f);
        var afterParentMoved = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        box.Size = new Vector2(3f, 1f);
        var afterResize = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        box.Offset = new Vector2(10f, 0f);
        var afterOffset = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);

        Assert.Equal(1.5f, afterParentMoved.Distance, Tolerance);
        Assert.Equal(0.5f, afterResize.Distance, Tolerance);
        Assert.False(afterOffset);
        Assert.Equal(10.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f).Distance, Tolerance);
    }

    [Fact]
    public void ColliderReparentedCopiedOrDestroyed_FollowsOnlyItsCurrentChain()
    {
        var oldParent = new SceneObject("old");
        var newParent = new SceneObject("new");
        var grandparent = new SceneObject("grand");
        newParent.Transform.SetParent(grandparent.Transform);
        var box = Bodies.Box(5f, 0f);
        box.SceneObject.Transform.SetParent(oldParent.Transform);
        box.SceneObject.Transform.SetParent(newParent.Transform);

        // The box has left this parent, so moving it must not shift the box. Moving the
        // grandparent does, through two levels: 5 - 2 - 0.5 = 2.5.
        oldParent.Transform.Position = new Vector3(-4f, 0f, 0f);
        Assert.Equal(4.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, Tolerance);
        grandparent.Transform.Position = new Vector3(-2f, 0f, 0f);
        Assert.Equal(2.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, Tolerance);

        // The copy stands exactly where the source did, so once the source is destroyed a hit at
        // 2.5 can come only from the copy's box. Moving the copy's root to -4 then brings the side
        // to 0.5.
        var copy = EngineObject.Instantiate(grandparent);
        EngineObject.DestroyImmediate(grandparent);
        Assert.Equal(2.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, Tolerance);
        copy.Transform.Position = new Vector3(-4f, 0f, 0f);
        Assert.Equal(0.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, Tolerance);
        // The counts show which chain is still listened to: none below the abandoned parent, and
        // one below the copy for its single box.
        Assert.Equal(0, oldParent.Transform.PoseListenersBelow);
        Assert.Equal(1, copy.Transform.PoseListenersBelow);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)] // no direction
    [InlineData(1f, 0f, -1f)] // negative length
    [InlineData(float.NaN, 0f, 10f)]
    [InlineData(1f, 0f, float.NaN)]
    public void DegenerateRay_MissesWithoutThrowing(float dx, float dy, float distance)
    {
        // The ray starts inside this box, where a valid ray would hit at distance 0, so each miss
        // comes from the ray's own bad values.
        Bodies.Box(0f, 0f, 4f, 4f);

        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(dx, dy), distance));
    }

    [Fact]
    public void ZeroSizeBox_IsNeverHit()
    {
        // A box without area is left out but not lost: giving it a size makes the same component
        // hittable.
        var box = Bodies.Box(2f, 0f, 0f, 0f);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        box.Size = Vector2.One;
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie less than the tolerance apart, measured as one
    /// distance and not per component.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < tolerance;

        /// <summary>
        /// Vectors equal within a tolerance must share a hash code, and no hash of their components
        /// could promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
