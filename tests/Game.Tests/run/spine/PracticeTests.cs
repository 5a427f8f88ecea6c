using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Run.Spine;

public sealed class PracticeTests : MainSceneFixture
{
    public PracticeTests() => SkinManager.Instance!.Levels!.PlayPractice = true;

    private static LevelHandler Levels => SkinManager.Instance!.Levels!;

    [Fact]
    public void ADeath_RestartsAtOnceAtTheLastCheckpoint_InItsExactState_AndTakingOneBackFallsBackToTheOneBefore()
    {
        // level 0's solution: a checkpoint mid-jump as the jumper, another as the roller with its gravity flipped
        using var solution = new TapReplay(Host, Input, TapTrack.Load(LevelMeta.FOLDER + LevelDescription.FileName(0) + ".taps")!);
        RunUntil(() => Main.Transform.Position.X > 300f && Main.Velocity.Y > 1f, 4000);
        var first = Drop();
        RunUntil(() => Main is Baller && Main.Gravity > 0f, 4000);
        var second = Drop();
        Assert.Equal(2, Controller.Practice.Count);

        Main.Dead();
        Host.RunFrame();
        AssertRestoredAt(second);

        Assert.True(Controller.RemoveCheckpoint());
        Main.Dead();
        Host.RunFrame();
        AssertRestoredAt(first);
        Assert.Equal(1, Controller.Marks!.Shown);
        // the game-over popup never comes, a second later either
        Host.RunSeconds(1f);
        Assert.True(UICaller.Instance!.GetUI<PopupGameOver>()!.IsHided);
        Assert.False(UICaller.Instance!.GetUI<TapToStartHandler>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PracticeStoresNothingOfTheLevelsProgress_OnlyItsOwnBest()
    {
        Host.RunFrames(2);
        var attempts = Levels.Attempts(0);
        // a death with no checkpoint restarts from the beginning, at once and uncounted
        RunUntil(() => Main.IsDead, 2400);
        var reached = Controller.RunPercent();
        Host.RunFrame();
        Assert.True(Main.IsRunning);
        Assert.Equal(Controller.PointPlayerStart.X, Main.Transform.Position.X, 1);

        // a star on the way and the level's end count for nothing either
        var star = Array.Find(Controller.LevelLoader.Data, t => t.RefPrefabId == TemplateNames.STAR)!;
        Main.Transform.Position = star.Pos;
        Host.RunFrames(3);
        Controller.LevelPassed();
        Host.RunSeconds(2f);

        Assert.True(reached > 0);
        Assert.Equal(0, Levels.DataSelected()!.Star);
        Assert.Equal(attempts, Levels.Attempts(0));
        foreach (var key in new[] { LevelHandler.PercentKey, LevelHandler.StarKey, LevelHandler.HelperKey, LevelHandler.AttemptKey })
        {
            Assert.Equal(-1, PrefsEx.GetInt(key + "0", -1));
        }
        Assert.False(Levels.IsUnlock(1));
        Assert.Equal(LevelHandler.FullPercent, Levels.PracticePercent(0));
        Assert.Equal(0, Levels.DataSelected()!.Percent);
    }

    private PracticeCheckpoint Drop()
    {
        Assert.True(Controller.DropCheckpoint());
        var dropped = Controller.Practice.Last!;
        Assert.Equal(Main.Capture(), dropped.State);
        Assert.Equal(SoundManager.Instance!.SfxMusic!.Time, dropped.MusicTime);
        // a few steps on, so the restart has something to undo
        Host.RunFrames(20);
        return dropped;
    }

    private void AssertRestoredAt(PracticeCheckpoint checkpoint)
    {
        Assert.Same(checkpoint.Player, Main);
        Assert.Equal(checkpoint.State, Main.Capture());
        Assert.Equal(checkpoint.CameraMode, Controller.CameraHandler.Mode);
        Assert.True(Main.IsRunning);
        Assert.False(Main.IsDead);
        // the music goes on from the checkpoint's time; this frame's samples have played since
        Assert.Equal(checkpoint.MusicTime, SoundManager.Instance!.SfxMusic!.Time, 0.02f);
        Assert.True(SoundManager.Instance!.SfxMusic!.IsPlaying);
    }
}
