/*
 * Checks the transform tweens for moving, scaling, rotating and following paths. Tests start a
 * tween, step the host at 60 frames a second and read the transform back. The property tests share
 * a child under an offset parent, so that world and local positions differ, while the rotation and
 * path tests create their own parentless objects.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Tweening;

public class TransformTweensTests : HostFixture
{
    private readonly Transform _child;

    public TransformTweensTests()
    {
        var parent = new SceneObject("parent").Transform;
        // With the parent at x = 10, the child's local (0, 1, 0) is (10, 1, 0) in the world, so
        // mixing up the two spaces changes the result.
        parent.Position = new Vector3(10f, 0f, 0f);
        _child = new SceneObject("child").Transform;
        _child.SetParent(parent);
        _child.LocalPosition = new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// Positions are expected in world space: "LocalMove" goes to local (2, 3, 0), which is (12, 3,
    /// 0) here. Single-axis rows also check that the other axes keep their values, such as y = 1
    /// for "MoveX".
    /// </summary>
    [Theory]
    [InlineData("Move", 12f, 3f, 0f)]
    [InlineData("LocalMove", 12f, 3f, 0f)]
    [InlineData("MoveX", 12f, 1f, 0f)]
    [InlineData("MoveY", 10f, 3f, 0f)]
    [InlineData("Scale", 2f, 2f, 2f)]
    [InlineData("ScaleVector", 2f, 3f, 1f)]
    [InlineData("ScaleX", 2f, 1f, 1f)]
    [InlineData("ScaleY", 1f, 2f, 1f)]
    public void Tween_DrivesItsPropertyToTheEnd(string kind, float x, float y, float z)
    {
        // A delegate, so that the property is read after the frames have run and not at this
        // point.
        Func<Vector3> read = kind.StartsWith("Scale", StringComparison.Ordinal) ? () => _child.LocalScale : () => _child.Position;
        // The cast on the first arm gives the switch `Tween` as its common type.
        _ = kind switch
        {
            "Move" => (Tween)_child.MoveTo(new Vector3(12f, 3f, 0f), 1f),
            "LocalMove" => _child.LocalMoveTo(new Vector3(2f, 3f, 0f), 1f),
            "MoveX" => _child.MoveXTo(12f, 1f),
            "MoveY" => _child.MoveYTo(3f, 1f),
            "Scale" => _child.ScaleTo(2f, 1f),
            "ScaleVector" => _child.ScaleTo(new Vector3(2f, 3f, 1f), 1f),
            "ScaleX" => _child.ScaleXTo(2f, 1f),
            "ScaleY" => _child.ScaleYTo(2f, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // One frame more than the duration, so that rounding in the summed frame times cannot
        // leave the tween just short of its end.
        Host.RunFrames(61);

        var v = read();
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees up through 360, so a quarter of the time
    /// gives 355. The long way down would give 265.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rotate_TakesTheShortestWay(bool local)
    {
        var t = new SceneObject("r").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        var end = new Vector3(0f, 0f, 10f);
        _ = local ? t.LocalRotateTo(end, 1f).SetEase(Ease.Linear) : t.RotateTo(end, 1f).SetEase(Ease.Linear);

        Host.RunFrames(15);
        Assert.Equal(355f, t.EulerAnglesDegrees.Z, 2);
        Host.RunFrames(15);
        // At the full turn the angle may read just above 0 or just below 360, so it is wrapped
        // before comparing.
        Assert.Equal(0f, Wrapped(t.EulerAnglesDegrees.Z), 2);
        Host.RunFrames(30);
        Assert.Equal(10f, t.EulerAnglesDegrees.Z, 2);
    }

    [Fact]
    public void LinearPath_MovesAtEvenSpeedThroughTheWayPoints()
    {
        var t = new SceneObject("p").Transform;
        // lengths 3 then 3: the corner is passed half-way through
        t.MoveAlongPath([new Vector3(3f, 0f, 0f), new Vector3(3f, 3f, 0f)], 1f).SetEase(Ease.Linear);

        Host.RunFrames(30);
        VectorAssert.Near(new Vector3(3f, 0f, 0f), t.Position);
        // At 0.75 s the object has covered 4.5 of 6 units: 3 along x, then 1.5 up the second leg.
        Host.RunFrames(15);
        VectorAssert.Near(new Vector3(3f, 1.5f, 0f), t.Position);
        Host.RunFrames(15);
        VectorAssert.Near(new Vector3(3f, 3f, 0f), t.Position);
    }

    [Fact]
    public void ClosedPathWithEndlessLoops_ComesBackToTheStartEveryLap()
    {
        var t = new SceneObject("p").Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        var laps = 0;
        var path = t.MoveAlongPath([new Vector3(4f, 1f, 1f), new Vector3(4f, 5f, 3f)], 1f, closed: true)
            .SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => laps++);

        Host.RunFrames(120);

        // Two seconds make two laps, and the endless path keeps playing after them.
        Assert.Equal(2, laps);
        VectorAssert.Near(new Vector3(1f, 1f, 1f), t.Position);
        Assert.True(path.IsPlaying);
        // The closing leg counts towards the length: 3 to the first point, √(4² + 2²) to the
        // second, then √(3² + 4² + 2²) back to the start.
        Assert.Equal(3f + MathF.Sqrt(20f) + MathF.Sqrt(29f), path.Length, 4);
    }

    [Fact]
    public void CurvedPath_PassesThroughEveryWayPoint()
    {
        var t = new SceneObject("p").Transform;
        Vector3[] wayPoints = [new(2f, 2f, 0f), new(4f, 0f, 0f), new(6f, 2f, 0f)];
        var nearest = new float[wayPoints.Length];
        // The largest float makes the first sampled distance replace the initial value.
        Array.Fill(nearest, float.MaxValue);
        var aboveStraightLine = 0f;
        t.MoveAlongPath(wayPoints, 1f, PathType.CatmullRom, resolution: 20).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                for (var i = 0; i < wayPoints.Length; i++)
                {
                    nearest[i] = MathF.Min(nearest[i], Vector3.Distance(wayPoints[i], t.Position));
                }
                // On the first leg the straight line from the origin to (2, 2) is y = x, so y - x
                // tells how far the curve lies above it.
                if (t.Position.X < 2f)
                {
                    aboveStraightLine = MathF.Max(aboveStraightLine, t.Position.Y - t.Position.X);
                }
            });

        Host.RunFrames(61);

        // Positions are sampled once a frame, so a way point is rarely hit exactly. The straight
        // legs alone total about 8.5 units, or 0.14 a frame, which puts the nearest sample roughly
        // 0.07 away.
        Assert.All(nearest, d => Assert.True(d < 0.1f, $"closest approach {d}"));
        // arriving level at (2,2), the curve bows above the straight line from the start
        Assert.True(aboveStraightLine > 0.15f, $"bowed by {aboveStraightLine}");
        VectorAssert.Near(wayPoints[^1], t.Position);
    }

    /// <summary>
    /// Maps angles above 180 to their negative equal, so 359.99 becomes -0.01 and compares as close
    /// to 0.
    /// </summary>
    private static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees;

}
