/*
 * Checks that PaticleMoving carries its object round a closed path made from the children of
 * Points, at a steady pace, and starts over when it is enabled again. Mover builds the path and
 * the emitter, and the tests run a number of frames and compare the position with a corner.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Fx;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Fx;

public class PaticleMovingTests : HostFixture
{
    private static readonly Vector3[] Square = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 2f, 0f), new(0f, 2f, 0f)];

    [Fact]
    public void Path_ClosesTheLoop_AndGoesRoundInTheLapTime()
    {
        var moving = Mover(Square);

        Host.RunFrames(1);
        // The first point is repeated at the end, which gives five way points for four corners.
        Assert.Equal([.. Square, Square[0]], moving.WayPoints);
        Assert.Contains("m_WayPoints: 5", Logged.Messages(Engine.Diagnostics.LogLevel.Info));

        // a lap of 5 s over four equal sides: 1.25 s a side
        Host.RunFrames(75);
        // A side of 2 units in 75 frames is about 0.027 a frame, so the tolerance allows for the
        // extra frame run above but not for a wrong pace.
        VectorAssert.Near(Square[1], moving.Transform.Position, 0.05f);
        Host.RunFrames(150);
        VectorAssert.Near(Square[3], moving.Transform.Position, 0.05f);
        Host.RunFrames(75);
        VectorAssert.Near(Square[0], moving.Transform.Position, 0.05f);
        // One more side after the full lap shows that the movement goes on into a second round.
        Host.RunFrames(75);
        VectorAssert.Near(Square[1], moving.Transform.Position, 0.05f);
    }

    [Fact]
    public void Reenabling_StartsTheLapAgainFromTheFirstPoint()
    {
        var moving = Mover(Square);
        // 100 frames are past the first corner, so a lap that merely resumed would be far from the
        // first point.
        Host.RunFrames(100);

        moving.SceneObject.SetActive(false);
        moving.SceneObject.SetActive(true);
        Host.RunFrames(1);

        Assert.True(Vector3.Distance(Square[0], moving.Transform.Position) < 0.05f, $"at {moving.Transform.Position}");
    }

    private static PaticleMoving Mover(Vector3[] points)
    {
        var path = new SceneObject("points");
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("p" + i);
            point.Transform.SetParent(path.Transform, worldPositionStays: false);
            point.Transform.Position = points[i];
        }
        var moving = new SceneObject("emitter").AddComponent<PaticleMoving>();
        // Starts away from the path, so a position on it can only come from the mover.
        moving.Transform.Position = new Vector3(9f, 9f, 0f);
        moving.Points = path;
        return moving;
    }
}
