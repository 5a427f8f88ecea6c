/*
 * Checks which hooks a behaviour gets, and in what order, as its object is created, activated,
 * moved under a parent, disabled and destroyed. A recording behaviour writes each hook into a
 * journal that the tests compare with the expected list. Some hooks run inside the call that
 * causes them, while Start, the updates and deferred destruction wait for a host frame. Several
 * tests clear the journal first, to look at one step alone.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Objects;

public class LifecycleTests : HostFixture
{
    [Fact]
    public void ObjectCreatedActive_RunsAwakeEnableThenStartBeforeFirstUpdateOnce()
    {
        var recorder = new SceneObject("a").AddComponent<HookRecorder>();
        // No frame has run yet, so both hooks come from within AddComponent.
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Journal);

        Host.RunFrames(2);

        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" },
            recorder.Journal);
    }

    [Fact]
    public void ObjectCreatedInactive_RunsNothingUntilActivated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<HookRecorder>();
        Host.RunFrame();
        Assert.Empty(recorder.Journal);

        obj.SetActive(true);
        Host.RunFrame();
        // Switching off and on again adds OnDisable and OnEnable without a frame, but no second
        // Awake or Start.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable" },
            recorder.Journal);
    }

    [Fact]
    public void InactiveParent_KeepsChildBehavioursAsleep()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        var recorder = child.AddComponent<HookRecorder>();
        // The child was created active, so its first hooks are already in the journal; clearing
        // them leaves what the new parent causes.
        recorder.Journal.Clear();
        child.Transform.SetParent(parent.Transform);

        Assert.False(child.ActiveInHierarchy);
        // Joining an inactive parent disables the child at once, though its own active flag was
        // not touched.
        Assert.Equal(new[] { "OnDisable" }, recorder.Journal);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_IsDeferredToFrameEndAndRunsDestroyHook()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<HookRecorder>();
        Host.RunFrame();
        recorder.Journal.Clear();

        EngineObject.Destroy(obj);
        // Destroy has only marked the object, so it still compares as alive and gets its updates
        // in the coming frame.
        Assert.False(obj == null);
        Host.RunFrame();

        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, recorder.Journal);
        // The variable still holds a reference; comparison with null and conversion to bool report
        // a destroyed object as gone.
        Assert.True(obj == null);
        Assert.True(recorder == null);
        Assert.False(obj);
        Assert.Null(EngineObject.FindObjectOfType<HookRecorder>());
    }

    [Fact]
    public void DestroyImmediate_RemovesTheWholeTreeAtOnce()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<HookRecorder>();

        EngineObject.DestroyImmediate(parent);

        Assert.True(child == null);
        // The journal can still be read through the C# reference after the behaviour is destroyed.
        Assert.Contains("OnDestroy", recorder.Journal);
    }

    [Fact]
    public void DisabledBehaviour_IsSkippedByUpdatesAndFinders()
    {
        var recorder = new SceneObject("a").AddComponent<HookRecorder>();
        // Awake and OnEnable have already run, so this adds OnDisable, and the frame that follows
        // brings neither Start nor an update.
        recorder.Enabled = false;
        Host.RunFrame();

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, recorder.Journal);
        Assert.Null(EngineObject.FindObjectOfType<HookRecorder>());
    }
}
