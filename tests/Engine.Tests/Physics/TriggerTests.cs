/*
 * Checks when triggers report a body entering or leaving, and to which side. The constructor sets
 * up a runner with a kinematic body and a trigger pad away from it, each with a TriggerRecorder
 * whose journal keeps reports in order. Tests move or change one of them, run frames through Host
 * and compare the journals. Running a frame is part of each scenario, because the assertions read
 * what was reported during it.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Tests.Physics;

public class TriggerTests : HostFixture
{
    private readonly BoxCollider2D _runner;
    private readonly TriggerRecorder _runnerLog;
    private readonly BoxCollider2D _pad;
    private readonly TriggerRecorder _padLog;

    /// <summary>
    /// xUnit builds a new instance for each test case, so journals start empty. The runner covers x
    /// from -0.5 to 0.5 and the pad from 2 to 4, so they begin apart; only the runner has a body.
    /// </summary>
    public TriggerTests()
    {
        _runner = Bodies.Box(0f, 0f, name: "runner");
        _runner.SceneObject.AddComponent<KinematicBody2D>();
        _runnerLog = _runner.SceneObject.AddComponent<TriggerRecorder>();
        _pad = Bodies.Box(3f, 0f, 2f, 2f, name: "pad");
        _pad.IsTrigger = true;
        _padLog = _pad.SceneObject.AddComponent<TriggerRecorder>();
    }

    [Fact]
    public void BodyPassingThrough_EntersAndLeavesOnceOnBothSides()
    {
        // the runner moves one unit a frame: outside at 0 and 1, inside from 2 to 4, out again at 5
        for (var x = 0; x <= 6; x++)
        {
            MoveRunnerTo(x, 0f);
            Host.RunFrame();
        }

        Assert.Equal(new[] { "enter pad", "exit pad" }, _runnerLog.Journal);
        Assert.Equal(new[] { "enter runner", "exit runner" }, _padLog.Journal);
    }

    [Fact]
    public void BodyDeactivatedInside_LeavesOnTheTriggerSideAndEntersAgainWhenReactivated()
    {
        MoveRunnerTo(3f, 0f);
        Host.RunFrame();

        _runner.SceneObject.SetActive(false);
        Host.RunFrame();
        // Copies the journal at this point, because the recorder goes on adding to the same list
        // after reactivation.
        var whileAway = _padLog.Journal.ToArray();
        _runner.SceneObject.SetActive(true);
        Host.RunFrame();

        Assert.Equal(new[] { "enter runner", "exit runner" }, whileAway);
        Assert.Equal(new[] { "enter runner", "exit runner", "enter runner" }, _padLog.Journal);
        // The runner's recorder sits on the object that was switched off, so it hears no exit,
        // only a second enter.
        Assert.Equal(new[] { "enter pad", "enter pad" }, _runnerLog.Journal);
    }

    [Fact]
    public void TriggerDeactivatedInside_LeavesOnTheBodySideAndEntersAgainWhenReactivated()
    {
        MoveRunnerTo(3f, 0f);
        Host.RunFrame();

        _pad.SceneObject.SetActive(false);
        Host.RunFrame();
        _pad.SceneObject.SetActive(true);
        Host.RunFrame();

        Assert.Equal(new[] { "enter pad", "exit pad", "enter pad" }, _runnerLog.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisabledCollider_StopsOverlappingUntilEnabledAgain(bool disableTheTrigger)
    {
        var switched = disableTheTrigger ? (Collider2D)_pad : _runner;
        MoveRunnerTo(3f, 0f);
        Host.RunFrame();

        switched.Enabled = false;
        // The second frame would show an exit reported twice.
        Host.RunFrames(2);
        switched.Enabled = true;
        Host.RunFrame();

        Assert.Equal(new[] { "enter runner", "exit runner", "enter runner" }, _padLog.Journal);
        // Only the collider was switched off, so both objects stay active and both recorders hear
        // the exit.
        Assert.Equal(new[] { "enter pad", "exit pad", "enter pad" }, _runnerLog.Journal);
    }

    [Fact]
    public void PortalThatDisarmsItselfOnEnter_FiresOnceUntilRearmed()
    {
        // The pad switches itself off from inside its own enter report. Over three frames that
        // gives one enter and one exit, and nothing more until it is enabled again.
        _padLog.OnEnter = _ => _pad.Enabled = false;
        MoveRunnerTo(3f, 0f);

        Host.RunFrames(3);
        _pad.Enabled = true;
        Host.RunFrame();

        Assert.Equal(new[] { "enter runner", "exit runner", "enter runner" }, _padLog.Journal);
    }

    [Fact]
    public void BodyDeactivatedByOneTrigger_StillReachesTheOtherItEnteredInTheSameStep()
    {
        // The runner at (2.5, 0) overlaps both the star and the pad. The pad's callback
        // deactivates it in the middle of reporting, yet the star must still get its enter and, a
        // frame later, its exit.
        var star = Bodies.Circle(2.5f, 0.5f, 0.5f, "star");
        star.IsTrigger = true;
        var starLog = star.SceneObject.AddComponent<TriggerRecorder>();
        _padLog.OnEnter = other => other.SceneObject.SetActive(false);
        MoveRunnerTo(2.5f, 0f);

        Host.RunFrames(2);

        Assert.Equal(new[] { "enter runner", "exit runner" }, starLog.Journal);
        Assert.Equal(new[] { "enter runner", "exit runner" }, _padLog.Journal);
    }

    /// <summary>
    /// Destroying only the collider leaves the runner's recorder alive to hear the exit; destroying
    /// the whole object removes the recorder too, so its journal ends at the enter. The pad hears
    /// both either way.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "enter pad", "exit pad" })]
    [InlineData(true, new[] { "enter pad" })]
    public void DestroyedBodyCollider_LeavesTheTrigger(bool wholeObject, string[] runnerJournal)
    {
        MoveRunnerTo(3f, 0f);
        Host.RunFrame();

        EngineObject.Destroy(wholeObject ? _runner.SceneObject : _runner);
        Host.RunFrames(2);

        Assert.Equal(new[] { "enter runner", "exit runner" }, _padLog.Journal);
        Assert.Equal(runnerJournal, _runnerLog.Journal);
    }

    [Fact]
    public void WithoutABody_NothingIsReported()
    {
        // Without the body, three colliders overlap around x = 3, two of them triggers, and no
        // pair among them may report.
        EngineObject.DestroyImmediate(_runner.GetComponent<KinematicBody2D>());
        var otherTrigger = Bodies.Box(3f, 0f, name: "other trigger");
        otherTrigger.IsTrigger = true;
        MoveRunnerTo(3f, 0f);

        Host.RunFrames(2);

        Assert.Empty(_runnerLog.Journal);
        Assert.Empty(_padLog.Journal);
    }

    [Fact]
    public void SolidColliderInTheBodysWay_IsNotATrigger()
    {
        _pad.IsTrigger = false;
        MoveRunnerTo(3f, 0f);

        Host.RunFrame();

        Assert.Empty(_padLog.Journal);
    }

    [Fact]
    public void DisabledBehaviour_MissesReportsWhileOthersOnTheObjectGetThem()
    {
        // Enabled counts per behaviour: the first recorder is skipped while its neighbour on the
        // same object still gets the report.
        var second = _pad.SceneObject.AddComponent<TriggerRecorder>();
        _padLog.Enabled = false;
        MoveRunnerTo(3f, 0f);

        Host.RunFrame();

        Assert.Empty(_padLog.Journal);
        Assert.Equal(new[] { "enter runner" }, second.Journal);
    }

    /// <summary>
    /// The circle at (1.8, 1.8) is about 1.13 from the box corner (1, 1), beyond its radius of 1;
    /// at 1.6 the gap is 0.85. The diamond and circle meet at 2.4 because √2 + 1 is just over it.
    /// </summary>
    [Theory]
    [InlineData("circle", "box", 1.8f, 1.8f, false)] // boxes meet, the disc misses the corner
    [InlineData("circle", "box", 1.6f, 1.6f, true)]
    [InlineData("box", "diamond", 1.9f, 1.9f, false)] // the box's corner passes beside the diamond's edge
    [InlineData("box", "diamond", 1.5f, 0.5f, true)]
    [InlineData("circle", "edge", 0.5f, 0.9f, true)]
    [InlineData("box", "edge", 0.5f, 0.6f, true)]
    [InlineData("diamond", "edge", 1.5f, 1.2f, false)]
    [InlineData("diamond", "edge", 1.2f, 1f, true)]
    [InlineData("diamond", "circle", 2.4f, 0f, true)]
    public void Overlap_FollowsTheShapesNotTheirBoundingBoxes(string bodyShape, string triggerShape, float x, float y, bool touching)
    {
        // The prepared runner stands at the origin, where the trigger goes, and would add an enter
        // of its own.
        EngineObject.DestroyImmediate(_runner.SceneObject);
        EngineObject.DestroyImmediate(_pad.SceneObject);
        var body = Bodies.Shape(bodyShape, x, y, "body");
        body.SceneObject.AddComponent<KinematicBody2D>();
        var trigger = Bodies.Shape(triggerShape, 0f, 0f, "trigger");
        trigger.IsTrigger = true;
        var log = trigger.SceneObject.AddComponent<TriggerRecorder>();

        Host.RunFrame();

        Assert.Equal(touching, log.Journal.Count == 1);
    }

    private void MoveRunnerTo(float x, float y) => _runner.SceneObject.Transform.Position = new Vector3(x, y, 0f);
}
