/*
 * Takes the game-over popup from the player's death to each way out: revived after a watched
 * video, started over by replay, or still up when the video wasn't watched. The service's mode
 * fixes how the video ends before the button is clicked. The tests then compare the runner, the
 * save point, the revive counts and the popup stack, using the fixture's helpers to play, die and
 * click.
 */
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

public class GameOverPopupTests : InRunFixture
{
    private static LocalVideoService Ads => (LocalVideoService)VideoAds.Instance!.Service!;

    private static PopupNotification Notify => UICommon.Instance!.Notify!;

    [Fact]
    public void Death_ShowsThePopupSevenTenthsOfASecondLater()
    {
        RunUntil(() => Main.IsDead);
        var popup = Ui<PopupGameOver>();

        // The checks at 0.65 and 0.75 seconds bracket the 0.7 second delay.
        Host.RunSeconds(0.65f);
        Assert.True(popup.IsHided);
        Host.RunSeconds(0.1f);

        Assert.False(popup.IsHided);
        Assert.Same(popup, StackSM.CurrState);
        Assert.True(Levels.DataSelected()!.Percent > 0);
        Assert.Equal(PopupGameHud.PercentText(Levels.DataSelected()!.Percent), popup.Percent!.Content);
    }

    [Fact]
    public void SaveMe_WithTheVideoWatched_RestartsAtTheSavePointBehindTheOverlay()
    {
        Ads.Mode = AdsMode.Finish;
        PlayToTheFirstSavePointAndDie();
        var info = Controller.CheckPointInfo;
        // Read before the click, so the comparison doesn't depend on what the restart does to the
        // save point's info.
        var (mode, camera, time) = (info.Player!, info.CameraMode, info.TimeSound);
        var place = Controller.LevelLoader.GetPos(info.Id);
        var popup = Ui<PopupGameOver>();
        RunUntil(() => !popup.IsHided, 60);
        RunTheFade(popup);

        Click(popup.SaveMeButton!);
        Host.RunFrames(2);

        var music = SoundManager.Instance!.SfxMusic!;
        Assert.Same(mode, Main);
        Assert.Equal(place, Main.Transform.Position);
        Assert.Equal(camera, Controller.CameraHandler.Mode);
        // The music is set a tenth of a second past the time saved with the point, to three
        // decimals, and stays silent until the count is over.
        Assert.Equal(time + 0.1f, music.Time, 3);
        Assert.False(music.IsPlaying);
        Assert.False(Main.IsRunning);
        Assert.True(Ui<TapToStartHandler>().Root!.ActiveSelf);
        Assert.Equal(1, Controller.Revives);
        Assert.Equal(1, Levels.DataSelected()!.UseNumHelper);
        Assert.Equal(1, Settings.GetInt(PopupGameOver.KeyViewAdRevive));

        // The tap answers the overlay; the music plays only after the count has run through.
        Press();
        Release();
        RunThroughTheCount();
        Assert.True(music.IsPlaying);
        // The popup needs its own timeHide to go, so it is checked as hidden only after that.
        Host.RunSeconds(popup.timeHide);
        Assert.True(popup.IsHided);
    }

    [Fact]
    public void SaveMe_WithNoSavePointPassed_RestartsFromTheBeginning_AndStillCountsTheRevive()
    {
        Ads.Mode = AdsMode.Finish;
        var popup = DieAndWaitForTheGameOver();
        // Id 0 means that no save point has been passed.
        Assert.Equal(0, Controller.CheckPointInfo.Id);

        Click(popup.SaveMeButton!);
        Host.RunFrames(2);

        Assert.IsType<Player>(Main);
        Assert.True(Main.IsRunning);
        // Left of -9 is the start of the level. Unlike a restart at a save point, this one runs at
        // once, with no overlay to tap away.
        Assert.True(Main.Transform.Position.X < -9f);
        Assert.False(Ui<TapToStartHandler>().Root!.ActiveSelf);
        Assert.Equal(1, Controller.Revives);
        Assert.Equal(1, Levels.DataSelected()!.UseNumHelper);
    }

    [Theory]
    [InlineData(AdsMode.Skip, PopupGameOver.SkippedText)]
    [InlineData(AdsMode.Fail, PopupGameOver.LostConnectionText)]
    [InlineData(AdsMode.None, PopupGameOver.LostConnectionText)]
    public void SaveMe_WithoutAWatchedVideo_SaysWhyForThreeSeconds_AndThePopupStays(AdsMode mode, string text)
    {
        Ads.Mode = mode;
        var popup = DieAndWaitForTheGameOver();

        Click(popup.SaveMeButton!);
        // With None the failure comes inside the click's request, with the other modes a frame
        // later; two frames cover both.
        Host.RunFrames(2);

        Assert.False(Notify.IsHided);
        Assert.Equal(text, Notify.TxtNotify!.Content);
        // One second before its time is up the message must still be visible; the next 1.1 seconds
        // carry it just past the end.
        Host.RunSeconds(PopupGameOver.NotifySeconds - 1f);
        Assert.True(Notify.CanvasGroup!.Alpha > 0.2f);
        Host.RunSeconds(1.1f);
        Assert.Equal(0f, Notify.CanvasGroup!.Alpha);
        Assert.False(popup.IsHided);
        Assert.Same(popup, StackSM.CurrState);
        Assert.True(Main.IsDead);
        // A video that wasn't watched costs nothing: neither the run's revives nor the level's
        // helper count goes up.
        Assert.Equal(0, Controller.Revives);
        Assert.Equal(0, Levels.DataSelected()!.UseNumHelper);

        // the buttons still answer
        Click(popup.ReplayButton!);
        Host.RunFrame();
        Assert.True(Main.IsRunning);
    }

    [Fact]
    public void Replay_StartsTheLevelOverWithTheSavePointForgotten()
    {
        PlayToTheFirstSavePointAndDie();
        var popup = Ui<PopupGameOver>();
        RunUntil(() => !popup.IsHided, 60);
        RunTheFade(popup);

        Click(popup.ReplayButton!);
        Host.RunFrame();

        // IsType wants exactly Player, so a runner still in another mode from the save point would
        // fail here.
        Assert.IsType<Player>(Main);
        Assert.True(Main.IsRunning);
        Assert.True(Main.Transform.Position.X < -9f);
        // The save point is cleared, so a later revive can't return to it, and a replay doesn't
        // count as a revive.
        Assert.Equal(0, Controller.CheckPointInfo.Id);
        Assert.Equal(0, Controller.Revives);
    }
}
