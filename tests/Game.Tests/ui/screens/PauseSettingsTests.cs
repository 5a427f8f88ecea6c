/*
 * Pauses a real run with Escape and works through the popups stacked on top of it: the settings,
 * the comfort popup and the tap calibration. StackSM holds the open popups, and its top one is the
 * one that Escape closes and Tab moves within. Click and Key queue input and run one frame, so a
 * test must add time for a popup to fade in before clicking inside it. One test opens no popup and
 * checks the run's music instead.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Tests.Run.Spine;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Screens;

public class PauseSettingsTests : MainSceneFixture
{
    private static PopupGamePause Pause => UICaller.Instance!.GetUI<PopupGamePause>()!;

    private static PopupSetting Setting => UICaller.Instance!.GetUI<PopupSetting>()!;

    [Fact]
    public void SettingsOpenOverThePause_EscapeClosesThemFirst_ThenResumes()
    {
        // Thirty frames, about half a second, get the run going before it is paused.
        Host.RunFrames(30);
        Key(InputKey.Escape);
        Assert.Same(Pause, StackSM.Top);
        // the pause takes the pointer once it has faded in
        Host.RunSeconds(Pause.timeShow + 0.05f);

        Click(ButtonCentre<ShowPopupButton>(Pause));
        Host.RunSeconds(0.5f);
        Assert.False(Setting.IsHided);
        Assert.False(Pause.IsHided);
        Assert.Same(Setting, StackSM.Top);
        Assert.False(Main.IsRunning);

        Key(InputKey.Escape);
        Host.RunSeconds(0.5f);
        Assert.True(Setting.IsHided);
        Assert.False(Pause.IsHided);
        Assert.False(Main.IsRunning);

        Key(InputKey.Escape);
        // The run resumes and the stack empties in the frame of the key press, while the popup
        // itself is hidden only after its fade of timeHide.
        Assert.True(Main.IsRunning);
        Assert.Empty(StackSM.Popups);
        Host.RunSeconds(Pause.timeHide + 0.05f);
        Assert.True(Pause.IsHided);
    }

    [Fact]
    public void TabMovesTheFocusInsideTheTopPopupOnly_AndEnterClicksIt()
    {
        Host.RunFrames(30);
        Key(InputKey.Escape);
        Host.RunSeconds(Pause.timeShow + 0.05f);
        Click(ButtonCentre<ShowPopupButton>(Pause));
        Host.RunSeconds(0.5f);

        var seen = new HashSet<Selectable>();
        // Ten presses for eight controls make the focus wrap round, which shows that it stays
        // inside the popup; the set drops the repeats.
        for (var i = 0; i < 10; i++)
        {
            Key(InputKey.Tab);
            var focused = Host.Ui.Focused;
            Assert.NotNull(focused);
            Assert.True(focused.GetComponentInParent<PopupSetting>() == Setting, focused.Name + " is outside the settings");
            seen.Add(focused);
        }
        // three switches, two sliders, the close, the about and the timing buttons
        Assert.Equal(8, seen.Count);

        // The presses above may leave the focus on any control, so this tabs on until it reaches
        // the close button.
        while (Host.Ui.Focused!.GetComponent<BackButton>() == null)
        {
            Key(InputKey.Tab);
        }
        Key(InputKey.Enter);
        Host.RunSeconds(0.5f);
        Assert.True(Setting.IsHided);
        Assert.False(Pause.IsHided);
    }

    [Fact]
    public void TheRunKeepsItsLevelSong_ThoughTheAboutPopupIsInTheScene()
    {
        Host.RunFrames(30);

        var music = SoundManager.Instance!.SfxMusic!;
        Assert.True(music.IsPlaying);
        Assert.Same(SceneContent.Songs.GetLevelClip(0), music.Clip);
    }

    // the player taps 5 frames after each beat the popup plays: 83 ms late, every time
    [Fact]
    public void Calibration_OpenedFromTheSettings_StoresTheTapsLagAsTheAudioOffset()
    {
        Host.RunFrames(30);
        Key(InputKey.Escape);
        Host.RunSeconds(Pause.timeShow + 0.05f);
        Click(ButtonCentre<ShowPopupButton>(Pause));
        Host.RunSeconds(0.5f);
        // The settings hold several buttons that open popups, so this one is picked by the popup
        // it leads to.
        Click(CentreOf(Setting.GetComponentsInChildren<ShowPopupButton>().Single(b => b.Popup is PopupComfort)));
        Host.RunSeconds(0.5f);
        var comfort = UICaller.Instance!.GetUI<PopupComfort>()!;
        Click(ButtonCentre<ShowPopupButton>(comfort));
        var calibration = UICaller.Instance!.GetUI<PopupCalibration>()!;
        Assert.Same(calibration, StackSM.Top);

        for (var beat = 0; beat < TapCalibration.TapsWanted; beat++)
        {
            var tapAt = calibration.Taps.BeatTime(beat) + (5 * GameHost.FrameSeconds);
            // the clock is a sum of float frames: it drifts by more than a hair over seconds
            while (Host.Time.UnscaledTime < tapAt - (GameHost.FrameSeconds * 0.5))
            {
                Host.RunFrame();
            }
            Key(InputKey.Space);
        }

        // Five frames at 60 a second are 83.3 ms, stored as 83. Every tap is late by the same
        // amount, so the spread is 0.
        Assert.Equal(83, TimingSettings.AudioOffsetMs);
        Assert.Equal(0, TimingSettings.CalibrationSpreadMs);
        Assert.False(Main.IsRunning);
        Assert.Equal(PopupCalibration.Result(83, 0, 83), calibration.status!.Content);
    }

    private static Vector2 ButtonCentre<T>(Popup popup) where T : BaseAnimation => CentreOf(popup.GetComponentInChildren<T>()!);

    private static Vector2 CentreOf(BaseAnimation button)
    {
        var rect = button.GetComponent<RectTransform>()!.CanvasRect;
        // input runs from the top left, the canvas from the bottom left
        return new Vector2(rect.Center.X, Canvas.DefaultHeight - rect.Center.Y);
    }

    /// <summary>
    /// Press and release share one frame and one timestamp. The time is unscaled, like the clock
    /// the calibration test waits on.
    /// </summary>
    private void Click(Vector2 at)
    {
        Input.Enqueue(InputEvent.PointerDown(at, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(at, Host.Time.UnscaledTime));
        Host.RunFrame();
    }

    private void Key(InputKey key)
    {
        Input.Enqueue(InputEvent.KeyDown(key, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.KeyUp(key, Host.Time.UnscaledTime));
        Host.RunFrame();
    }
}
