/*
 * Checks that pausing holds both the run and its music, and that resume, replay and Escape each
 * bring the run back as they should. Clicks and key strokes are queued as input events and only
 * act when a frame runs, so each helper runs that frame itself. A popup takes the pointer only
 * after its fade, which is why the fade is run before a button on the pause popup is clicked.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

public class PausePopupTests : InRunFixture
{
    [Fact]
    public void PauseButton_HoldsTheRun_ResumeLetsItGoOn_ReplayStartsItOver()
    {
        Host.RunFrames(60);
        var hud = Ui<PopupGameHud>();
        var pause = Ui<PopupGamePause>();
        var music = SoundManager.Instance!.SfxMusic!;

        Click(hud.PauseButton!);
        // Click has already run the frame that pauses, so x is where the run was held; the same x
        // after the fade shows that nothing moved meanwhile.
        var x = Main.Transform.Position.X;
        RunTheFade(pause);
        Assert.Same(pause, StackSM.CurrState);
        Assert.False(Main.IsRunning);
        Assert.False(music.IsPlaying);
        Assert.Equal(x, Main.Transform.Position.X);
        // nothing to pause while paused
        Assert.False(hud.PauseButton!.Interactable);

        Click(pause.ResumeButton!);
        Host.RunSeconds(pause.timeHide + 0.05f);
        Assert.True(Main.IsRunning);
        Assert.True(music.IsPlaying);
        Assert.True(Main.Transform.Position.X > x);
        Assert.True(pause.IsHided);

        Click(hud.PauseButton!);
        RunTheFade(pause);
        Click(pause.ReplayButton!);
        Host.RunFrame();
        Assert.True(Main.IsRunning);
        // Replay puts the character back left of x -9. Only two frames have run since the click,
        // about 0.033 s, so music that started over is still within 0.05 s.
        Assert.True(Main.Transform.Position.X < -9f);
        Assert.Equal(0, Controller.CheckPointInfo.Id);
        Assert.InRange(music.Time, 0f, 0.05f);
    }

    [Fact]
    public void Escape_PausesTheRunningGame_AndEscapeAgainResumesIt()
    {
        Host.RunFrames(30);

        PressKey(InputKey.Escape);
        Assert.False(Main.IsRunning);
        Assert.Same(Ui<PopupGamePause>(), StackSM.CurrState);

        PressKey(InputKey.Escape);
        Assert.True(Main.IsRunning);
        Host.RunSeconds(0.6f);
        Assert.True(Ui<PopupGamePause>().IsHided);
    }

    [Fact]
    public void PauseButton_DoesNothingOnceTheCharacterIsDead()
    {
        var over = DieAndWaitForTheGameOver();
        var hud = Ui<PopupGameHud>();

        Assert.False(hud.PauseButton!.Interactable);
        PressKey(InputKey.Escape);

        Assert.True(Ui<PopupGamePause>().IsHided);
        Assert.False(over.IsHided);
    }

    /// <summary>
    /// Press and release carry the same time and are delivered by one frame, so the whole key
    /// stroke has been handled on return.
    /// </summary>
    private void PressKey(InputKey key)
    {
        Input.Enqueue(InputEvent.KeyDown(key, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.KeyUp(key, Host.Time.UnscaledTime));
        Host.RunFrame();
    }
}
