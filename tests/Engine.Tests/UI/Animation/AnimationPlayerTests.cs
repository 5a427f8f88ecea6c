/*
 * Exercises AnimationPlayer on a small popup: an object with a CanvasGroup and a child named Root.
 * Fade builds the clip, Popup builds the objects and hands them a player that does not start by
 * itself, and each test then calls Play and steps the host a fixed number of frames. Expected
 * values follow from frames × 1/60 s × player speed, so changing a clip length, a speed or a frame
 * count means working out the others again. The tests cover sampling, event order, looping, copies
 * of a template and paused time.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;

namespace Plonkaroo.Engine.Tests.UI.Animation;

public class AnimationPlayerTests : HostFixture
{
    private sealed class Receiver : Behaviour
    {
        public int Hidden;

        /// <summary>
        /// Private and not called directly: the clip event reaches it through the string in
        /// FunctionName, so renaming it means changing that string too.
        /// </summary>
        private void RootHide() => Hidden++;
    }

    /// <summary>
    /// Seconds in one host frame. The frame counts in these tests rest on it: 15 frames are 0.25 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two curves run opposite ways over the same length. The path "Root" drives the child's scale
    /// from 0 to 1, while the empty path drives the alpha of the object that holds the player from
    /// 1 to 0.
    /// </summary>
    private static AnimationClip Fade(float length)
    {
        var clip = new AnimationClip("fade");
        clip.SetCurve("Root", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 0f, length, 1f));
        clip.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, length, 0f));
        return clip;
    }

    /// <summary>
    /// The CanvasGroup is there for the alpha curve and the child's name must match the curve path.
    /// Automatic play is off so that a test can set speed, events or time mode before the clock
    /// starts.
    /// </summary>
    private (SceneObject Obj, AnimationPlayer Player, SceneObject Root) Popup(AnimationClip clip)
    {
        var obj = new SceneObject("popup");
        obj.AddComponent<CanvasGroup>();
        var root = new SceneObject("Root");
        root.Transform.SetParent(obj.Transform);
        var player = obj.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.Clip = clip;
        return (obj, player, root);
    }

    [Fact]
    public void Play_SamplesTheCurvesOnSelfAndChildPath_AndStopsOnTheLastFrame()
    {
        var (obj, player, root) = Popup(Fade(0.5f));
        player.Play();
        // 15 frames are 0.25 s, half of the 0.5 s clip, so both curves stand at 0.5. The 30 frames
        // after that run well past the end, where the values must equal the last key exactly.
        Host.RunFrames(15);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);

        Host.RunFrames(30);

        Assert.False(player.IsPlaying);
        Assert.Equal(1f, root.Transform.LocalScale.X);
        Assert.Equal(0f, obj.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(30f)]
    public void Events_FireOnceEachInOrder_IncludingStartAndEnd_EvenWhenOneFrameCrossesThemAll(float speed)
    {
        var clip = Fade(0.3f);
        var fired = new List<float>();
        // Added out of order on purpose, since the expected list is sorted by time. At speed 30 a
        // single frame covers 0.5 s and crosses all four events of the 0.3 s clip; at speed 1 they
        // are spread over 18 frames.
        foreach (var time in new[] { 0.3f, 0f, 0.1f, 0.2f })
        {
            clip.AddEvent(new AnimationEvent { Time = time, Callback = () => fired.Add(time) });
        }
        var (_, player, _) = Popup(clip);
        player.Speed = speed;

        player.Play();
        Host.RunFrames(40);

        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f }, fired);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void LoopingClip_FiresEveryLoopsEvents_WhenALongFrameCrossesSeveralLoops()
    {
        var clip = Fade(0.1f);
        clip.WrapMode = ClipWrapMode.Loop;
        var mid = 0;
        var end = 0;
        clip.AddEvent(new AnimationEvent { Time = 0.05f, Callback = () => mid++ });
        clip.AddEvent(new AnimationEvent { Time = 0.1f, Callback = () => end++ });
        var (_, player, _) = Popup(clip);
        // Makes one frame advance the clip by 0.37 s, which is three full loops of 0.1 s and a
        // part. The middle event is passed at 0.05, 0.15, 0.25 and 0.35, the end event at 0.1, 0.2
        // and 0.3. Time is expected to keep the whole 0.37 and not wrap.
        player.Speed = 0.37f / Frame;

        player.Play();
        Host.RunFrame();

        Assert.Equal(4, mid);
        Assert.Equal(3, end);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.37f, player.Time, 3);
    }

    [Fact]
    public void NamedEvent_CallsThePrivateHandlerOfTheCopy_AndCurvesDriveTheCopysChildren()
    {
        var clip = Fade(0.1f);
        clip.AddEvent(new AnimationEvent { Time = 0.1f, FunctionName = "RootHide", RequireReceiver = false });
        var template = SceneObject.CreateTemplate("popup");
        template.AddComponent<CanvasGroup>();
        new SceneObject("Root").Transform.SetParent(template.Transform);
        template.AddComponent<Receiver>();
        var templatePlayer = template.AddComponent<AnimationPlayer>();
        templatePlayer.AddClip(clip, "hide");
        templatePlayer.PlayAutomatically = false;

        // The copy is made after the template is fully set up, so its player must find the clip
        // "hide", its own Receiver and its own Root. The template's counter and scale staying
        // untouched shows that nothing still points back to it.
        var copy = EngineObject.Instantiate(template);
        var player = copy.GetComponent<AnimationPlayer>()!;
        Assert.True(player.Play("hide"));
        Host.RunFrames(10);

        Assert.Equal(1, copy.GetComponent<Receiver>()!.Hidden);
        Assert.Equal(0, template.GetComponent<Receiver>()!.Hidden);
        Assert.Equal(1f, copy.Transform.Find("Root")!.LocalScale.X);
        Assert.Equal(Vector3.One, template.Transform.Find("Root")!.LocalScale);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void MissingRequiredReceiver_IsLogged()
    {
        var clip = Fade(0.05f);
        // RequireReceiver is left at its default here, and no component on the popup has a method
        // called Nobody, so the log entry has to name it.
        clip.AddEvent(new AnimationEvent { Time = 0.05f, FunctionName = "Nobody" });
        var (_, player, _) = Popup(clip);

        player.Play();
        Host.RunFrames(5);

        Assert.Contains(Logged.Entries, e => e.Message.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayingAnotherClipFromAnEvent_StopsTheRestOfTheFirstClipsEvents()
    {
        var first = Fade(0.2f);
        var second = new AnimationClip("second");
        second.SetCurve("Root", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 3f, 1f, 3f));
        var late = 0;
        var (_, player, root) = Popup(first);
        player.AddClip(second, "second");
        first.AddEvent(new AnimationEvent { Time = 0.05f, Callback = () => player.Play("second") });
        first.AddEvent(new AnimationEvent { Time = 0.1f, Callback = () => late++ });
        // One frame now covers a third of a second, so the events at 0.05 and 0.1 fall in the same
        // frame. The first one switches clips, and the second must then be dropped although its
        // time was passed.
        player.Speed = 20f;

        player.Play();
        Host.RunFrames(3);

        Assert.Equal(0, late);
        Assert.Same(second, player.Clip);
        Assert.Equal(3f, root.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void UnscaledTime_KeepsPlayingWhileTheGameIsPaused(bool unscaled, float expectedScale)
    {
        var (_, player, root) = Popup(Fade(1f));
        player.UseUnscaledTime = unscaled;
        // Stops scaled time only. On unscaled time 30 frames still bring the 1 s clip to 0.5; on
        // scaled time the pose stays at the first key, 0.
        Host.Time.TimeScale = 0f;

        player.Play();
        Host.RunFrames(30);

        Assert.Equal(expectedScale, root.Transform.LocalScale.X, 3);
    }
}
