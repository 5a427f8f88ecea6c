/*
 * Drives the main scene frame by frame through the ways a run stops and starts again: death,
 * passing the level, the touch lock near the end, test mode, and restarts with or without a
 * recorded save point. Some tests let the run play, others write positions and checkpoint data
 * directly to reach a situation at once. The revive set-ups depend on order: CheckPointInfo is
 * filled and IsSavePoint set first, and StartGame or ReplayGame comes last because it acts on
 * them. Delays are checked from both sides, with one assertion shortly before they are due and one
 * shortly after.
 */
using System.Numerics;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class GameControllerTests : MainSceneFixture
{
    [Fact]
    public void WithoutTaps_TheFirstSpikeKills_AndGameOverStopsTheRun()
    {
        RunUntil(() => Main.IsDead);
        var deathPlace = Main.Transform.Position;
        var music = SoundManager.Instance!.SfxMusic!;
        // Read on the frame of the death, so finding the same value 0.65 s later shows that the
        // music's position stands still, not only that IsPlaying is off.
        var musicTime = music.Time;
        // a trap or a wall, whichever the level meets first, kills
        var first = Array.Find(Controller.LevelLoader.Data, t => t.Layer is GameConfig.TRAP_LAYER or GameConfig.WALL_LAYER)!.Pos.X;

        // The character dies on reaching the near side of the obstacle, so it stops short of the
        // obstacle's own x, by one unit at most.
        Assert.InRange(deathPlace.X, first - 1f, first);
        Assert.False(Controller.Players.Active);
        Assert.False(Controller.LevelLoader.IsActive);
        Assert.False(Controller.BgHandler.IsScrolling);
        Assert.False(music.IsPlaying);
        Assert.True(Controller.DeadEffect.SceneObject.ActiveSelf);
        Assert.Equal(deathPlace, Controller.DeadEffect.Transform.Position);

        var gameOver = UICaller.Instance!.GetUI<PopupGameOver>()!;
        // With the 0.1 s below, this places the popup's appearance between 0.65 and 0.75 s after
        // the death. The further 1.3 s makes 2.05 s, by when the death effect has been switched
        // off.
        Host.RunSeconds(0.65f);
        Assert.True(gameOver.IsHided);
        Assert.Equal(musicTime, music.Time);

        Host.RunSeconds(0.1f);
        Assert.False(gameOver.IsHided);
        Assert.Same(gameOver, StackSM.CurrState);

        Host.RunSeconds(1.3f);
        Assert.False(Controller.DeadEffect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheShippedTrack_ClearsTheCourse_LockingTouchOnlyAfterTheCameraStops()
    {
        // the selected level's own solution
        using var replay = new TapReplay(Host, Input, TapTrack.Load("levels/level_0.taps")!);
        var cameraX = Controller.MainFollow.Pos.X;
        var lockedWhileFollowing = 0;
        // The whole level is played, so the limit is 7000 frames, about 117 s at 60 frames a
        // second, in place of the default 2400, which is 40 s.
        RunUntil(() =>
        {
            // The camera counts as following on a frame in which its x differs from the frame
            // before. Locks on such frames are counted here and judged after the run.
            var following = Controller.MainFollow.Pos.X != cameraX;
            cameraX = Controller.MainFollow.Pos.X;
            if (following && TouchSurface.TouchLocked)
            {
                lockedWhileFollowing++;
            }
            return Controller.IsLevelPassed;
        }, 7000);
        var passedAt = Main.Transform.Position;
        // The level is passed half a unit before the end of the map. With an end at 100 and a
        // speed of 6, the line would be 99.5 and the character would be seen there between 99.5
        // and 99.6.
        var line = Controller.EndMapPosX - 0.5f;

        Assert.Equal(0, lockedWhileFollowing);
        Assert.True(TouchSurface.TouchLocked);
        // the camera stopped the frame after its window reached a unit past the last tile
        Assert.InRange(Controller.MainFollow.MaxPosX, Controller.EndMapPosX + 1f, Controller.EndMapPosX + 1f + (Main.MoveSpeed / 60f));
        // on the first check that sees the character at the line: within one frame's run past it
        Assert.InRange(passedAt.X, line, line + (Main.MoveSpeed / 60f));
        Assert.False(Controller.Players.Active);
        Assert.False(Controller.BgHandler.IsScrolling);
        // the music plays on and streaming stays on
        Assert.True(SoundManager.Instance!.SfxMusic!.IsPlaying);
        Assert.True(Controller.LevelLoader.IsActive);
        Assert.Equal(passedAt + Vector3.UnitY, Controller.PassedEffect.Transform.Position);

        var result = UICaller.Instance!.GetUI<PopupGameResult>()!;
        // Still hidden at 0.95 s and shown by 1.05 s, so the result popup comes about one second
        // after the pass.
        Host.RunSeconds(0.95f);
        Assert.True(result.IsHided);
        Host.RunSeconds(0.1f);
        Assert.False(result.IsHided);
        Assert.Same(result, StackSM.CurrState);

        // running on past the end does not pass the level again: a second call would move the effect and,
        // through the stack, hide the result popup
        Controller.Players.Active = true;
        Host.RunSeconds(1.5f);
        Assert.True(Main.Transform.Position.X > passedAt.X + 5f);
        Assert.Equal(passedAt + Vector3.UnitY, Controller.PassedEffect.Transform.Position);
        Assert.False(result.IsHided);
    }

    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(3f, false)] // exactly 3 ahead, as a following camera with its scene x at 0 would be
    [InlineData(2.9f, true)]
    [InlineData(-1f, true)]
    public void TouchIsLocked_OnceTheCameraIsLessThanThreeAheadOfTheCharacter(float cameraAhead, bool locked)
    {
        Host.RunFrames(5);
        // a still character, so the per-frame check sees exactly the places set here
        Controller.PauseGame();
        // 17 and 17 + 3 are exact in single precision, so the row with a lead of 3 sits right on
        // the boundary and shows that the comparison is strict.
        Main.Transform.Position = new Vector3(17f, 0.4f, 0f);
        Controller.MainFollow.Transform.Position = new Vector3(17f + cameraAhead, 2.7f, -10f);

        Host.RunFrame();

        Assert.Equal(locked, TouchSurface.TouchLocked);
    }

    [Fact]
    public void InTestMode_TheCheckDoesNothing_TheLockKeepsItsValueAndTheLevelNeverEnds()
    {
        Host.RunFrames(5);
        Controller.IsTest = true;
        TouchSurface.TouchLocked = true;
        // Two units past the end is well beyond the pass line half a unit before it, so outside
        // test mode the level would be passed here.
        Main.Transform.Position = new Vector3(Controller.EndMapPosX + 2f, 0.4f, 0f);

        Host.RunFrames(3);

        Assert.True(TouchSurface.TouchLocked);
        Assert.False(Controller.IsLevelPassed);
    }

    [Theory]
    [InlineData(typeof(Flyer), CameraMode.CornerTopRight, 4.5f, 4.6f)]
    [InlineData(typeof(Player), CameraMode.CornerBottomRight, 0f, 0f)] // a stored 0 restarts at 0, not 0.1
    public void AReviveAfterASavePoint_RestoresIt_AndWaitsForATapOnTheOverlayThatDoesNotJump(
        Type mode, CameraMode cameraMode, float timeSound, float musicTime)
    {
        Host.RunFrames(30);
        var course = Controller.LevelLoader.Data;
        // A save point's id is its index in the course records, and StartGame gets the restart
        // place from it. Because 0 means "none", the save point must not be the first record.
        var savePoint = Array.FindIndex(course, t => t.RefPrefabId == TemplateNames.SAVE_POINT);
        var savePlace = course[savePoint].Pos;
        var info = Controller.CheckPointInfo;
        info.Id = savePoint;
        info.CameraMode = cameraMode;
        // A stored time above 0 comes back 0.1 s further on: 4.5 restarts the music at 4.6.
        info.TimeSound = timeSound;
        info.Player = Array.Find(Controller.Players.Character, c => c.GetType() == mode);

        // what the revive does after its video
        info.IsSavePoint = true;
        // StartGame uses up the pending revive: IsSavePoint is false again afterwards, so a later
        // start does not count as the same revive.
        Controller.StartGame();
        Host.RunFrame();
        var overlay = UICaller.Instance!.GetUI<TapToStartHandler>()!;
        // the overlay fades in from transparent
        Assert.InRange(overlay.BgImage!.Color.A, 0f, 0.05f);
        Host.RunSeconds(0.5f);

        var music = SoundManager.Instance!.SfxMusic!;
        Assert.IsType(mode, Main);
        Assert.Equal(savePlace, Main.Transform.Position);
        Assert.False(Main.IsRunning);
        Assert.False(info.IsSavePoint);
        Assert.Equal(cameraMode, Controller.CameraHandler.Mode);
        Assert.Equal(cameraMode is CameraMode.CornerBottomRight or CameraMode.CornerTopRight, Controller.CameraHandler.MainCamera!.MirrorHorizontal);
        // The camera is put 4 units ahead of the character, which is more than the lead of 3 below
        // which touch is locked.
        Assert.Equal(savePlace.X + 4f, Controller.MainFollow.Pos.X, 3);
        Assert.Equal(musicTime, music.Time, 3);
        Assert.False(music.IsPlaying);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, overlay.BgImage!.Color.A, 3);

        // The overlay takes this press and hides, and the touch surface never sees it. If IsDown
        // became true here, the character could jump as soon as the run went on.
        Press();
        Host.RunFrame();
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(TouchSurface.IsDown);
        Release();
        // the tap starts the count-down; the run and its music wait for its start
        Host.RunSeconds(1f);
        Assert.False(Main.IsRunning);
        Assert.False(music.IsPlaying);
        Assert.Equal(savePlace, Main.Transform.Position);
        RunThroughTheCount();
        // The highest point over the first 20 frames of the run, a third of a second, must not
        // exceed the save point's height; a jump caused by the tap would show up here.
        var highest = float.MinValue;
        for (var i = 0; i < 20; i++)
        {
            Host.RunFrame();
            highest = MathF.Max(highest, Main.Transform.Position.Y);
        }

        Assert.True(Main.IsRunning);
        Assert.True(music.IsPlaying);
        Assert.True(Main.Transform.Position.X > savePlace.X + 1f);
        Assert.True(highest <= savePlace.Y, $"rose to {highest} from {savePlace.Y}");
    }

    [Fact]
    public void AReviveAfterDyingPastTheCameraStop_PutsTheCameraAtTheSavePointBeforeLayingTiles()
    {
        Host.RunFrames(5);
        var course = Controller.LevelLoader.Data;
        var savePoint = Array.FindIndex(course, t => t.RefPrefabId == TemplateNames.SAVE_POINT);
        var savePlace = course[savePoint].Pos;
        // run out past the end: the camera stops there
        Main.Transform.Position = new Vector3(Controller.EndMapPosX - 2f, 5f, 0f);
        Host.RunFrames(3);
        Assert.True(Controller.MainFollow.MaxPosX >= Controller.MainFollow.LimitMaxX);
        var info = Controller.CheckPointInfo;
        info.Id = savePoint;
        info.Player = Main;
        Controller.GameOver();
        // Without this, a count logged by the first start could be read below if StartGame logged
        // none.
        Logged.Clear();

        info.IsSavePoint = true;
        Controller.StartGame();

        Assert.Equal(savePlace.X + 4f, Controller.MainFollow.Pos.X, 3);
        // only the tiles back to the camera's left bound are laid, not the level up to the save point
        var laid = int.Parse(Logged.Messages(Engine.Diagnostics.LogLevel.Info).Last(m => m.StartsWith(LevelLoader.LOG_COUNT, StringComparison.Ordinal))[LevelLoader.LOG_COUNT.Length..], System.Globalization.CultureInfo.InvariantCulture);
        // The upper bound counts the records from the first one right of the camera's left bound
        // up to the save point, both included. With indices 35 and 40 that is 40 + 1 - 35 = 6.
        Assert.InRange(laid, 1, savePoint + 1 - Array.FindIndex(course, t => t.Pos.X > Controller.MainFollow.MinPosX));
        Host.RunFrame();
        Assert.False(TouchSurface.TouchLocked);
    }

    [Fact]
    public void TheOverlay_FadesInFromTransparentEveryTimeItIsShown()
    {
        Host.RunFrames(2);
        var overlay = UICaller.Instance!.GetUI<TapToStartHandler>()!;

        // The second round follows a completed fade to 0.5, so it fails if Show goes on from the
        // old alpha and does not start again from transparent.
        for (var show = 0; show < 2; show++)
        {
            overlay.Show();
            Host.RunFrame();
            Assert.InRange(overlay.BgImage!.Color.A, 0f, 0.05f);
            Host.RunSeconds(0.5f);
            Assert.Equal(0.5f, overlay.BgImage!.Color.A, 3);
            overlay.Hide();
        }
    }

    [Fact]
    public void ReplayGame_WithAPendingRevive_RestartsAtTheSavePoint()
    {
        Host.RunFrames(30);
        var course = Controller.LevelLoader.Data;
        var savePoint = Array.FindIndex(course, t => t.RefPrefabId == TemplateNames.SAVE_POINT);
        var info = Controller.CheckPointInfo;
        info.Id = savePoint;
        info.Player = Main;
        info.IsSavePoint = true;

        // No frame is run after this call, so the assertions also show that the character is moved
        // back within the call itself.
        Controller.ReplayGame();

        Assert.Equal(course[savePoint].Pos, Main.Transform.Position);
        Assert.Equal(savePoint, info.Id);
        Assert.False(Main.IsRunning);
        Assert.Equal(1, Controller.Revives);
    }

    [Fact]
    public void AReviveWithoutASavePoint_StartsFromTheBeginningWithoutTheOverlay()
    {
        Host.RunFrames(60);
        // Id is still 0, so a revive is pending with no place to return to.
        Controller.CheckPointInfo.IsSavePoint = true;

        Controller.StartGame();
        Host.RunFrame();

        Assert.IsType<Player>(Main);
        Assert.True(Main.IsRunning);
        Assert.True(Main.Transform.Position.X < -9f);
        Assert.False(UICaller.Instance!.GetUI<TapToStartHandler>()!.SceneObject.ActiveSelf);
        // Only a restart at a save point uses up the pending mark; starting from the beginning
        // leaves it set.
        Assert.True(Controller.CheckPointInfo.IsSavePoint);
    }
}
