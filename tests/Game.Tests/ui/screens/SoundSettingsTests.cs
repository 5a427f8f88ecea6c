/*
 * Tests the settings popup from input to storage: clicks and slider values go in, and stored keys,
 * volumes and the fullscreen state are read back. Launch builds a host on a temporary folder, adds
 * the sound content, the common canvas and the popup, and returns the popup once shown. A second
 * Launch imitates a restart, so the choices have to come back from the folder, and the popup must
 * be taken from the new call. The tests work with m_Host, not with the fixture's Host.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Screens;

/// <summary>The settings popup as the scenes build it, over a real settings file that outlives the host.</summary>
public sealed class SoundSettingsTests : HostFixture
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so no settings leak in from
    /// another test or an earlier run, and the first launch finds nothing stored.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "plonkaroo-settings-" + Guid.NewGuid().ToString("N"));
    private readonly QueuedInputSource m_Input = new();
    private GameHost? m_Host;

    public SoundSettingsTests()
    {
        Directory.CreateDirectory(m_Folder);
    }

    protected override void Dispose(bool disposing)
    {
        // The host goes first because it flushes its settings into the folder as it closes;
        // deleting the folder earlier would pull it away from under that write.
        m_Host?.Dispose();
        Directory.Delete(m_Folder, recursive: true);
        base.Dispose(disposing);
    }

    [Fact]
    public void FirstStart_ShowsEverythingOnAtFullVolume()
    {
        var popup = Launch();

        Assert.True(Switch<SoundButton>(popup).IsOn);
        Assert.True(Switch<MusicButton>(popup).IsOn);
        Assert.False(Switch<FullscreenButton>(popup).IsOn);
        Assert.Equal(1f, Slider<AudioSoundSlider>(popup).Value);
        Assert.Equal(1f, Slider<EffectSoundSlider>(popup).Value);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(m_Host!.Backend.Display.IsFullscreen);
    }

    [Fact]
    public void EveryControl_WritesItsKey_AndTheChoicesSurviveARelaunch()
    {
        var popup = Launch();
        Click(Switch<SoundButton>(popup));
        Click(Switch<FullscreenButton>(popup));
        Slider<AudioSoundSlider>(popup).Value = 0.8f;
        Slider<EffectSoundSlider>(popup).Value = 0.3f;

        // The fallback passed here differs from the expected value, so a key that was never
        // written fails the assert. The reads of the other keys below do the same.
        Assert.Equal(0, Settings.GetInt(SoundButton.KEY_SOUND, 1));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(1, Settings.GetInt(FullscreenSetting.KEY_FULLSCREEN, 0));
        Assert.True(m_Host!.Backend.Display.IsFullscreen);
        Assert.Equal(0.8f, Settings.GetFloat(SoundManager.KEY_MUSIC_VOLUME, 1f));
        Assert.Equal(0.3f, Settings.GetFloat(SoundManager.KEY_SOUND_VOLUME, 1f));

        // the music switch turned on again always comes back at half volume
        Click(Switch<MusicButton>(popup));
        Assert.Equal(0f, SoundManager.Instance!.SfxMusicVolume);
        Click(Switch<MusicButton>(popup));
        Assert.Equal(MusicButton.OnVolume, SoundManager.Instance.SfxMusicVolume);
        // Switched off a last time, so the relaunch must find the music at 0 rather than at the
        // 0.8 the slider stored earlier.
        Click(Switch<MusicButton>(popup));

        popup = Launch();

        Assert.False(Switch<SoundButton>(popup).IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(Switch<MusicButton>(popup).IsOn);
        Assert.Equal(0f, SoundManager.Instance!.SfxMusic!.Volume);
        Assert.Equal(0f, Slider<AudioSoundSlider>(popup).Value);
        Assert.Equal(0.3f, Slider<EffectSoundSlider>(popup).Value, 4);
        Assert.Equal(0.3f, SoundManager.Instance.SfxEffect!.Volume, 4);
        Assert.True(Switch<FullscreenButton>(popup).IsOn);
        Assert.True(m_Host!.Backend.Display.IsFullscreen);
    }

    /// <summary>A fresh start of the game on the same data folder: the old host flushes its settings and goes.</summary>
    private PopupSetting Launch()
    {
        m_Host?.Dispose();
        ResetGameState();
        m_Host = new GameHost(new GameHostOptions { DataDirectory = m_Folder, Backend = HostBackend.Headless(m_Input) });
        SoundContent.Create(SceneContent.Songs);
        CommonCanvas.Create(SceneContent.Art);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var popup = GeneralPopups.Settings(canvas.Transform, SceneContent.Art.Ui);
        m_Host.RunFrames(1);
        StackSM.Show(popup, false);
        m_Host.RunSeconds(0.5f);
        return popup;
    }

    /// <summary>
    /// T names the script that shares its object with the Toggle, which is how one switch is told
    /// from another.
    /// </summary>
    private static Toggle Switch<T>(PopupSetting popup) where T : BaseAnimation =>
        popup.GetComponentInChildren<T>()!.GetComponent<Toggle>()!;

    private static Slider Slider<T>(PopupSetting popup) where T : SoundSliderBase =>
        popup.GetComponentInChildren<T>()!.GetComponent<Slider>()!;

    private void Click(Toggle toggle)
    {
        var centre = toggle.GetComponent<RectTransform>()!.CanvasRect.Center;
        // Canvas heights count up from the bottom and pointer positions down from the top, so Y is
        // mirrored: a centre at 100 becomes DefaultHeight - 100.
        var at = new System.Numerics.Vector2(centre.X, Engine.UI.Canvas.DefaultHeight - centre.Y);
        // Press and release carry the same timestamp and are both queued before the single frame
        // below, so the click has taken effect when this method returns and callers can assert at
        // once.
        m_Input.Enqueue(InputEvent.PointerDown(at, m_Host!.Time.UnscaledTime));
        m_Input.Enqueue(InputEvent.PointerUp(at, m_Host.Time.UnscaledTime));
        m_Host.RunFrame();
    }
}
