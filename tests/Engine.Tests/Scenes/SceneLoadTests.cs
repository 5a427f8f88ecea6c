/*
 * Checks scene changes through the host: builders are registered by name, and LoadAsync swaps
 * scenes over the frames that follow.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tests.Objects;

namespace Plonkaroo.Engine.Tests.Scenes;

public class SceneLoadTests : HostFixture
{
    [Fact]
    public void LoadAsync_KeepsMarkedObjectAndDestroysTheRest()
    {
        HookRecorder? kept = null;
        HookRecorder? doomed = null;
        var built = 0;
        Host.Scenes.Register("First", _ =>
        {
            kept = new SceneObject("kept").AddComponent<HookRecorder>();
            // Marking the component keeps its whole SceneObject through the load.
            EngineObject.DontDestroyOnLoad(kept);
            doomed = new SceneObject("doomed").AddComponent<HookRecorder>();
        });
        Host.Scenes.Register("Second", _ => built++);
        Host.Scenes.Load("First");

        var operation = Host.Scenes.LoadAsync("Second")!;
        // The load needs frames to go on, so the loop below has to run them or it would not end.
        Assert.False(operation.IsDone);
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            progress.Add(operation.Progress);
            Host.RunFrame();
        }

        Assert.Equal(1, built);
        Assert.Equal("Second", Host.Scenes.ActiveScene.Name);
        Assert.True(kept!.SceneObject.IsAlive);
        // The reference itself is still set; the engine's own equality makes a destroyed object
        // compare equal to null, which is why its Journal can still be read below.
        Assert.True(doomed! == null);
        Assert.Contains("OnDestroy", doomed!.Journal);
        Assert.DoesNotContain("OnDestroy", kept.Journal);
        // Equal to its sorted self, so progress did not fall between frames.
        Assert.Equal(progress.OrderBy(p => p), progress);
    }

    [Fact]
    public void LoadingAnUnknownScene_LogsAndReturnsNothing()
    {
        // An unknown name gives null and an error in the log, not an exception.
        Assert.Null(Host.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("Scene not registered: Nowhere", Logged.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
