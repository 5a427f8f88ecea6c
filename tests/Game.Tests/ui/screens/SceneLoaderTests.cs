/*
 * Checks how scenes change under the shared loading cover. Both registered scenes come from the
 * same Build, which makes a common canvas and a probe whose Started flag tells when the scene has
 * begun to run; the constructor loads the menu scene and gives it two frames. The tests then ask
 * the shared SceneLoader for a scene, directly or through a button, and watch the active scene,
 * the cover, the notice and the log. Refused requests are tested too: names that cannot be loaded
 * and a second request during a load.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Screens;

public class SceneLoaderTests : HostFixture
{
    public SceneLoaderTests()
    {
        Host.Scenes.Register(nameof(SceneName.MenuScene), _ => Build());
        Host.Scenes.Register(nameof(SceneName.MainScene), _ => Build());
        Host.Scenes.Load(nameof(SceneName.MenuScene));
        Host.RunFrames(2);
    }

    /// <summary>
    /// Looked up anew on each use, so a test that has to prove the instance survived a scene change
    /// must keep its own reference first.
    /// </summary>
    private static UICommon Common => UICommon.Instance!;

    [Fact]
    public void SceneChange_HappensUnderTheOpaqueCover_AndTheCoverClearsOnlyOverARunningScene()
    {
        var frames = new List<(string Scene, float Cover, bool Started)>();
        // Samples at the end of each frame, because a gap in the cover could last a single frame
        // and would not show in the final state.
        Host.FrameFinished += host =>
        {
            var cover = Common.Loading!.BgPopup!;
            var probe = EngineObject.FindObjectOfType<SceneProbe>();
            // A disabled cover counts as 0, whatever alpha it still carries.
            frames.Add((host.Scenes.ActiveScene.Name, cover.Enabled ? cover.EffectiveAlpha : 0f, probe != null && probe.Started));
        };
        var kept = Common;

        kept.SceneLoader!.LoadScene(SceneName.MainScene, true);
        Host.RunSeconds(3f);

        var switchFrame = frames.FindIndex(f => f.Scene == nameof(SceneName.MainScene));
        // FindIndex gives -1 when the scene never came and 0 when it was there in the first frame;
        // either would leave the check on the frames before the switch with nothing to look at.
        Assert.True(switchFrame > 0);
        Assert.All(frames.Take(switchFrame), f => Assert.Equal(nameof(SceneName.MenuScene), f.Scene));
        // the frame the new scene is built in, and every frame before its first steps ran, is fully covered
        Assert.All(frames.Skip(switchFrame).Where(f => !f.Started), f => Assert.Equal(1f, f.Cover, 3));
        Assert.All(frames.Skip(switchFrame).Where(f => f.Cover < 0.999f), f => Assert.True(f.Started));
        Assert.Contains(frames.Skip(switchFrame), f => f.Cover < 0.5f);
        Assert.True(Common.Loading!.IsHided);
        Assert.False(Common.SceneLoader!.IsLoading);
        // the first shared UI is kept; the new scene's copy removed itself
        Assert.Same(kept, UICommon.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<UICommon>());
    }

    [Fact]
    public void LoadSceneButton_LoadsTheNamedSceneWithTheIcon()
    {
        var button = new SceneObject("play").AddComponent<LoadSceneButton>();
        button.sceneName = SceneName.MainScene;
        Host.RunFrames(1);

        button.OnPointerClick(new Engine.UI.PointerEventData());
        Host.RunFrames(1);

        Assert.True(Common.SceneLoader!.IsLoading);
        Assert.True(Common.Loading!.TextLoading!.SceneObject.ActiveSelf);
        Host.RunSeconds(2f);
        Assert.Equal(nameof(SceneName.MainScene), Host.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("../../etc/passwd")]
    [InlineData("")]
    public void SceneThatCannotLoad_ShowsANotice_AndStaysWhereItIs(string scene)
    {
        var probe = EngineObject.FindObjectOfType<SceneProbe>();

        Common.SceneLoader!.LoadScene(scene, true);
        Host.RunSeconds(1f);

        Assert.Equal(nameof(SceneName.MenuScene), Host.Scenes.ActiveScene.Name);
        // The probe found before the request is still alive, so the menu scene was not torn down
        // and built again, which its name alone would not reveal.
        Assert.True(probe != null && probe.IsAlive);
        Assert.True(Common.Loading!.IsHided);
        Assert.False(Common.SceneLoader.IsLoading);
        Assert.False(Common.Notify!.IsHided);
        Assert.Equal(SceneLoader.CannotLoadText, Common.Notify.TxtNotify!.Content);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("LoadScene: cannot load the scene ", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondRequestWhileLoading_IsDropped()
    {
        Common.SceneLoader!.LoadScene(SceneName.MainScene, true);
        Host.RunFrames(5);
        // Five frames in, the first load is still under way; MainScene being active three seconds
        // later shows that this request did not take over.
        Common.SceneLoader.LoadScene(SceneName.MenuScene, true);
        Host.RunSeconds(3f);

        Assert.Equal(nameof(SceneName.MainScene), Host.Scenes.ActiveScene.Name);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("LoadScene: already loading ", StringComparison.Ordinal));
    }

    [Fact]
    public void WhileTheCoverIsUp_EscapeGoesNowhere_AndFocusStaysOnTheCover()
    {
        var navigator = Host.Ui.Navigator!;
        Assert.False(navigator.Back());
        Assert.Null(navigator.FocusRoot);

        Common.SceneLoader!.LoadScene(SceneName.MainScene, true);
        Host.RunFrames(2);

        // Back now returns true because the press is taken while the cover is up, yet the load
        // goes on; before the load it returned false and there was no focus root.
        Assert.True(navigator.Back());
        Assert.Same(Common.Loading!.Transform, navigator.FocusRoot);
        Assert.True(Common.SceneLoader.IsLoading);
    }

    private static void Build()
    {
        CommonCanvas.Create(SceneContent.Art);
        new SceneObject("probe").AddComponent<SceneProbe>();
    }

    public sealed class SceneProbe : Behaviour
    {
        public bool Started { get; private set; }

        protected override void Start() => Started = true;
    }
}
