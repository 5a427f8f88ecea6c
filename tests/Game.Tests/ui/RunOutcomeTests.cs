/*
 * Checks how a run ends or is held: by a death, by passing the level, and by a pause. Unlike the
 * tests that click on buttons, these move on with a plain tap, a Press and a Release followed by
 * frames that deliver them. Progress is compared before and after the tap, so a replay or the next
 * level must keep what was stored.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Tests.Run.Spine;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

public class RunOutcomeTests : MainSceneFixture
{
    private static LevelHandler Levels => SkinManager.Instance!.Levels!;

    [Fact]
    public void GameOver_StoresTheBetterPercent_AndATapReplaysFromTheStart()
    {
        RunUntil(() => Main.IsDead);
        RunUntil(() => StackSM.CurrState is PopupGameOver, 60);
        var stored = Levels.DataSelected()!.Percent;
        Assert.True(stored > 0);
        Assert.Contains(Logged.Messages(Engine.Diagnostics.LogLevel.Info), m => m.StartsWith("hud.CurPercent: ", StringComparison.Ordinal));

        Press();
        Release();
        Host.RunFrames(2);

        Assert.False(Main.IsDead);
        Assert.True(Main.IsRunning);
        Assert.True(UICaller.Instance!.GetUI<PopupGameOver>()!.IsHided);
        Assert.True(Main.Transform.Position.X < 0f);
        // The new run is back near its start, and its low progress must not replace the better
        // percent.
        Assert.Equal(stored, Levels.DataSelected()!.Percent);
    }

    [Fact]
    public void LevelPassed_UnlocksTheNextLevelAtFullPercent_AndATapPlaysIt()
    {
        // The level is passed by a direct call, so no solution has to be played; the time that
        // follows lets the result popup come up and become ready for the tap.
        Controller.LevelPassed();
        Host.RunSeconds(1.2f);
        Assert.True(StackSM.CurrState is PopupGameResult);
        // Level 0 is read by its index, because passing it already moves the choice on to level 1.
        Assert.Equal(LevelHandler.FullPercent, Levels.Data(0)!.Percent);
        Assert.True(Levels.IsUnlock(1));

        Press();
        Release();
        Host.RunFrames(2);

        Assert.Equal(1, Levels.CurrentLevel);
        Assert.False(Controller.IsLevelPassed);
        Assert.True(Main.IsRunning);
    }

    [Fact]
    public void Escape_PausesTheRun_AndEscapeOrATapOnThePauseResumesIt()
    {
        Host.RunFrames(30);
        var music = SoundManager.Instance!.SfxMusic!;

        PressKey(InputKey.Escape);
        // Read after the frame that paused, so the ten frames that follow must not change it.
        var x = Main.Transform.Position.X;
        Host.RunFrames(10);
        Assert.False(Main.IsRunning);
        Assert.False(music.IsPlaying);
        Assert.Equal(x, Main.Transform.Position.X);
        Assert.True(StackSM.CurrState is PopupGamePause);

        PressKey(InputKey.Escape);
        Assert.True(Main.IsRunning);
        Assert.True(music.IsPlaying);

        PressKey(InputKey.Escape);
        Press();
        Release();
        Host.RunFrame();
        Assert.True(Main.IsRunning);
        // The tap that resumes must not be left behind as a held touch, or the run would go on as
        // if a finger were down.
        Assert.False(TouchSurface.IsDown);
        Assert.True(UICaller.Instance!.GetUI<PopupGamePause>()!.IsHided);
    }

    private void PressKey(InputKey key)
    {
        Input.Enqueue(InputEvent.KeyDown(key, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.KeyUp(key, Host.Time.UnscaledTime));
        Host.RunFrame();
    }
}
