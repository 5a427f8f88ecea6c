/*
 * Plays the main scene from just short of the end of level 0 and checks that the camera comes to
 * rest with the active finish gate's sprite bounds wholly inside its view rectangle, while the
 * character is still alive.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class FinishGateViewTests : MainSceneFixture
{
    // Level 0 played from its last open stretch: once the camera has stopped, the whole gate is in its view.
    [Fact]
    public void CameraStoppedAtTheEnd_ShowsTheWholeFinishGate()
    {
        RunUntil(() => Main.Transform.Position.X > -3f);
        var end = Controller.EndMapPosX;
        var place = Main.Transform.Position;
        Main.Transform.Position = place with { X = end - 14f };

        var camera = Controller.MainFollow;
        // NaN equals nothing, itself included, so the first frame can't count as stopped: two
        // successive frames with the same camera x are needed.
        var last = float.NaN;
        RunUntil(() =>
        {
            var x = camera.Pos.X;
            var stopped = x == last;
            last = x;
            return stopped;
        }, 600);

        var gate = EngineObject.FindObjectsOfType<GateFinishedLevel>().Single(g => g.SceneObject.ActiveInHierarchy);
        var bounds = gate.GetComponent<SpriteRenderer>()!.Bounds;
        var (min, max) = camera.GetComponent<Camera>()!.ViewRect;
        Assert.True(bounds.Min.X >= min.X && bounds.Max.X <= max.X, $"gate {bounds.Min.X:F2}..{bounds.Max.X:F2}, view {min.X:F2}..{max.X:F2}");
        Assert.True(bounds.Min.Y >= min.Y && bounds.Max.Y <= max.Y, $"gate {bounds.Min.Y:F2}..{bounds.Max.Y:F2}, view {min.Y:F2}..{max.Y:F2}");
        Assert.False(Main.IsDead);
    }
}
