/*
 * Tests the ray-based mover that carries the characters. Its rays start from a box inset by a skin
 * of 0.015 on each side; Move shortens the displacement to the nearest hit, records side and layer
 * in collisions, and then shifts the transform. The horizontal part is settled before the vertical
 * one. Most tests run one frame first, so that the ray counts and spacing exist, and then call
 * Move by hand with round distances.
 */
using System.Numerics;
using Plonkaroo.Game.Run;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class PlatformerPhysic2DTests : HostFixture
{
    private const float Tolerance = 1e-4f;
    private const int Ground = GameConfig.GROUND_LAYER;
    private const int Wall = GameConfig.WALL_LAYER;
    private const int Trap = GameConfig.TRAP_LAYER;

    [Theory]
    // box width and height → rays along each side: inset side × 4 to the nearest integer, halves to the even one
    [InlineData(1.03f, 1.03f, 4, 4)] // inset 1.0 → 4
    [InlineData(1f, 0.8f, 3, 4)] // 0.77 → 3.08 → 3, 0.97 → 3.88 → 4
    [InlineData(0.405f, 0.405f, 2, 2)] // the smallest allowed box: 1.5 → 2
    [InlineData(0.655f, 1.155f, 4, 2)] // 2.5 → 2 and 4.5 → 4
    [InlineData(0.905f, 2.03f, 8, 4)] // 3.5 → 4, 8
    public void RaySpacing_CountsRaysPerQuarterUnitAndSpreadsThemOverTheInsetBox(float width, float height, int horizontal, int vertical)
    {
        var mover = RunRig.Mover(Vector2.Zero, new Vector2(width, height));

        Host.RunFrame();

        Assert.Equal(horizontal, mover.horizontalRayCount);
        Assert.Equal(vertical, mover.verticalRayCount);
        // Horizontal rays are stacked over the height, with the outer two on the inset corners.
        // For 1.03 that is 1.0 / 3 = 0.333 between rays.
        Assert.Equal((height - 0.03f) / (horizontal - 1), mover.horizontalRaySpacing, Tolerance);
        Assert.Equal((width - 0.03f) / (vertical - 1), mover.verticalRaySpacing, Tolerance);
        // Before any move the box faces right.
        Assert.Equal(1, mover.collisions.faceDir);
    }

    [Fact]
    public void RaySpacing_OfABoxTooSmallForTwoRays_IsLogged()
    {
        // The inset width is 0.27, and 0.27 × 4 = 1.08 rounds to one ray. The spacing divides by
        // the count minus one, so at least two are needed.
        RunRig.Mover(Vector2.Zero, new Vector2(0.3f, 1f));

        Host.RunFrame();

        Assert.Contains(Logged.Entries, e => e.Message.Contains("PlatformerPhysic2D", StringComparison.Ordinal));
    }

    [Fact]
    public void Origins_AreTheCornersOfTheBoxInsetBySkinWidth()
    {
        var mover = RunRig.Mover(new Vector2(2f, 1f), new Vector2(1f, 2f));

        // Called directly, without a frame: the origins depend on the collider's bounds and not on
        // the ray counts. The box spans 1.5 to 2.5 and 0 to 2, and each side moves in by 0.015.
        mover.UpdateRaycastOrigins();

        VectorAssert.Near(new Vector2(1.515f, 0.015f), mover.raycastOrigins.bottomLeft, Tolerance);
        VectorAssert.Near(new Vector2(2.485f, 0.015f), mover.raycastOrigins.bottomRight, Tolerance);
        VectorAssert.Near(new Vector2(1.515f, 1.985f), mover.raycastOrigins.topLeft, Tolerance);
        VectorAssert.Near(new Vector2(2.485f, 1.985f), mover.raycastOrigins.topRight, Tolerance);
    }

    [Theory]
    // an obstacle in the way cuts the move short at its face and records the side and its layer
    [InlineData(0.5f, 0f, 0.2f, 0f, "right")] // wall 0.2 ahead
    [InlineData(0f, -0.5f, 0f, -0.2f, "below")] // floor 0.2 below
    [InlineData(0f, 0.5f, 0f, 0.2f, "above")] // ceiling 0.2 above
    public void Move_IntoAnObstacle_StopsAtItsFace(float moveX, float moveY, float expectedX, float expectedY, string side)
    {
        var mover = RunRig.Mover(new Vector2(0f, 0f), new Vector2(1f, 1f));
        // Both boxes are 1 wide, so centres 1.2 apart leave a gap of 0.2.
        var offset = side switch
        {
            "right" => new Vector2(1.2f, 0f),
            "below" => new Vector2(0f, -1.2f),
            _ => new Vector2(0f, 1.2f),
        };
        RunRig.Block(Wall, offset, new Vector2(1f, 1f));
        // The first frame works out the ray counts and spacing that Move needs.
        Host.RunFrame();

        mover.Move(new Vector2(moveX, moveY), Vector2.UnitX);

        VectorAssert.Near(new Vector2(expectedX, expectedY), Position(mover), Tolerance);
        var c = mover.collisions;
        Assert.Equal(side, c.right ? "right" : c.below ? "below" : c.above ? "above" : "none");
        // The axis without movement must record no layer.
        Assert.Equal(moveX != 0f ? Wall : 0, c.layerHorizontal);
        Assert.Equal(moveY != 0f ? Wall : 0, c.layerVertical);
    }

    [Fact]
    public void Move_RecordsTheLayerOfTheNearestObstacle()
    {
        var mover = RunRig.Mover(new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        RunRig.Block(Trap, new Vector2(1.4f, 0.75f), new Vector2(0.2f, 0.5f)); // upper half, 0.8 ahead
        RunRig.Block(Ground, new Vector2(1.2f, 0.25f), new Vector2(0.2f, 0.5f)); // lower half, 0.6 ahead
        Host.RunFrame();

        // Both blocks lie within the move, and different rays meet them. A hit by a later ray may
        // replace an earlier one only if it is nearer, or the stop and the layer would come from
        // the trap.
        mover.Move(new Vector2(1f, 0f), Vector2.UnitX);

        Assert.Equal(0.6f, Position(mover).X, Tolerance);
        Assert.Equal(Ground, mover.collisions.layerHorizontal);
    }

    [Fact]
    public void Move_Down_StopsOnTheNearestFloor_WhicheverRayMeetsItFirst()
    {
        var mover = RunRig.Mover(new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        RunRig.Block(Ground, new Vector2(-0.25f, -0.85f), new Vector2(0.5f, 0.5f)); // under the left half, 0.6 down
        RunRig.Block(Trap, new Vector2(0.25f, -1.05f), new Vector2(0.5f, 0.5f)); // under the right half, 0.8 down
        Host.RunFrame();

        mover.Move(new Vector2(0f, -1f), Vector2.UnitX);

        // The ground's top is at -0.6 and the box's underside at 0, so the centre goes from 0.5 to
        // -0.1.
        Assert.Equal(-0.1f, Position(mover).Y, Tolerance);
        Assert.Equal(Ground, mover.collisions.layerVertical);
    }

    [Fact]
    public void VerticalRays_StartFromWhereTheHorizontalPartOfTheMoveLeavesTheBox()
    {
        // a ledge under the box that ends 0.3 past its left side: after 0.6 to the right the box is over the gap
        var mover = RunRig.Mover(new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        RunRig.Block(Ground, new Vector2(-0.7f, -0.5f), new Vector2(1f, 1f));
        Host.RunFrame();

        // The ledge ends at x = -0.2, and the move takes the box's left side from -0.5 to 0.1.
        // Vertical rays cast from the old position would still hit the ledge and stop the fall.
        mover.Move(new Vector2(0.6f, -0.1f), Vector2.UnitX);

        Assert.False(mover.collisions.below);
        VectorAssert.Near(new Vector2(0.6f, 0.4f), Position(mover), Tolerance);
    }

    [Theory]
    // a ray that starts inside a collider: ignored sideways, a hit at distance 0 downwards
    [InlineData(0.3f, 0f, 0.3f, 0f, false)] // box sunk 0.05 into a block ahead: moves on
    [InlineData(0f, -0.3f, 0f, 0.015f, true)] // box sunk 0.05 into the floor: lifted by a skin
    public void RayStartingInsideACollider_IsIgnoredSidewaysButNotVertically(
        float moveX, float moveY, float expectedX, float expectedY, bool hit)
    {
        var mover = RunRig.Mover(new Vector2(0f, 0f), new Vector2(1f, 1f));
        // The centres are 0.95 apart, so the boxes overlap by 0.05. That is more than the skin,
        // which puts the ray origins inside the block.
        var sunk = moveX != 0f ? new Vector2(0.95f, 0f) : new Vector2(0f, -0.95f);
        RunRig.Block(Wall, sunk, new Vector2(1f, 1f));
        Host.RunFrame();

        mover.Move(new Vector2(moveX, moveY), Vector2.UnitX);

        // Downwards, the hit at distance 0 gives a move of 0 minus the skin of 0.015, which points
        // up. Sideways the hit is skipped, so the full 0.3 is made.
        VectorAssert.Near(new Vector2(expectedX, expectedY), Position(mover));
        Assert.Equal(hit, mover.collisions.right || mover.collisions.below);
    }

    /// <summary>
    /// The reach is 0.03 from an origin 0.015 inside the box, so 0.015 beyond its face: a gap of
    /// 0.01 is seen, one of 0.02 is not.
    /// </summary>
    [Theory]
    // standing still, the horizontal rays reach twice the skin ahead in the facing direction
    [InlineData(1f, 0.01f, true)]
    [InlineData(1f, 0.02f, false)]
    [InlineData(-1f, 0.01f, true)]
    public void StandingStill_SeesAWallTouchingTheFront(float facing, float gap, bool seen)
    {
        var mover = RunRig.Mover(Vector2.Zero, new Vector2(1f, 1f));
        RunRig.Block(Wall, new Vector2(facing * (1f + gap), 0f), new Vector2(1f, 1f));
        Host.RunFrame();
        // A tiny move to set the facing direction, which a zero move leaves as it was. The
        // position is put back afterwards so that the gap is exact again.
        mover.Move(new Vector2(facing * 0.001f, 0f), Vector2.UnitX);
        mover.SceneObject.Transform.Position = Vector3.Zero;

        mover.Move(Vector2.Zero, Vector2.UnitX);

        Assert.Equal(seen ? Wall : 0, mover.collisions.layerHorizontal);
        Assert.Equal(seen && facing > 0f, mover.collisions.right);
        Assert.Equal(seen && facing < 0f, mover.collisions.left);
        // the wall pulls the box up to it
        Assert.Equal(seen ? facing * gap : 0f, mover.Transform.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(MoveSpace.World, 1f, 0f)]
    [InlineData(MoveSpace.Self, 0f, 1f)]
    public void Displacement_IsAppliedAlongTheChosenAxes(MoveSpace space, float expectedX, float expectedY)
    {
        var mover = RunRig.Mover(Vector2.Zero, new Vector2(1f, 1f));
        mover.moveSpace = space;
        // Turned by 90°, the box's own x axis points along the world's y axis, so the same move
        // goes up in Self space.
        mover.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, 90f);
        Host.RunFrame();

        mover.Move(new Vector2(1f, 0f), Vector2.UnitX);

        VectorAssert.Near(new Vector2(expectedX, expectedY), Position(mover));
    }

    /// <summary>
    /// Drops Z, which plays no part in these moves.
    /// </summary>
    private static Vector2 Position(PlatformerPhysic2D mover) => new(mover.Transform.Position.X, mover.Transform.Position.Y);

}
