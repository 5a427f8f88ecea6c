using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Objects;

public class TransformPointsTests : HostFixture
{
    // colliders place their corners through the whole chain at once; the run must land on the same bits as a
    // point at a time, turned or not, mirrored, and for points on a zero of either sign
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(37f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-120f, -0.5f)]
    public void ThePointsOfAChainAtOnce_AreThoseOfOneAtATime_ToTheBit(float turn, float mirror)
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(3.3f, -1.7f, 0f);
        root.Transform.LocalScale = new Vector3(1.25f, 0.8f, 1f);
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(root.Transform, worldPositionStays: false);
        middle.Transform.LocalPosition = new Vector3(-0.35f, 12.1f, 0f);
        middle.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(middle.Transform, worldPositionStays: false);
        leaf.Transform.LocalPosition = new Vector3(0.1f, 0.2f, -0f);
        leaf.Transform.LocalScale = new Vector3(mirror, 1f, 1f);
        Vector3[] locals = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0f, 0.7f, -0f), new(1e-3f, 1e6f, 0f)];

        var together = (Vector3[])locals.Clone();
        leaf.Transform.TransformPoints(together);

        for (var i = 0; i < locals.Length; i++)
        {
            var alone = leaf.Transform.TransformPoint(locals[i]);
            Assert.Equal(
                (BitConverter.SingleToInt32Bits(alone.X), BitConverter.SingleToInt32Bits(alone.Y), BitConverter.SingleToInt32Bits(alone.Z)),
                (BitConverter.SingleToInt32Bits(together[i].X), BitConverter.SingleToInt32Bits(together[i].Y), BitConverter.SingleToInt32Bits(together[i].Z)));
        }
    }
}
