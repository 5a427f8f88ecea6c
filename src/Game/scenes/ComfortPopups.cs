/*
 * Builds the timing and comfort page and the calibration popup, then hooks them into the existing
 * settings popup. Link is the entry point: Comfort returns its popup with a calibrate button that
 * has no target yet, Calibration builds the popup for that button, and a new button in the
 * settings opens the page. Rows and sliders are tied to their settings only by the key given to
 * each behaviour, so this code reads and writes no setting itself.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The settings' second page, "Timing &amp; comfort": the two comfort switches, the audio and visual offsets and the
/// tap-along calibration that opens over it. A button at the foot of the settings leads here.
/// </summary>
public static class ComfortPopups
{
    public const string Title = "Timing & comfort";
    public const string CalibrationTitle = "Calibrate timing";

    private const float FirstRowY = -122f;
    private const float RowStep = 74f;
    private static readonly Vector2 PanelSize = new(700f, 620f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds both popups under the canvas and puts the way in at the foot of <paramref name="settings"/>.</summary>
    public static PopupComfort Link(Transform canvas, UiArt ui, PopupSetting settings, SongLibrary songs)
    {
        // later siblings draw on top: the calibration opens over the page
        var (comfort, calibrate) = Comfort(canvas, ui);
        // The button exists before the popup it opens, because the calibration must be created
        // later to draw on top; hence the target is filled in here.
        calibrate.Popup = Calibration(canvas, ui, songs.GetEffectClip(EffectSounds.CALIBRATION_BEAT));
        // Relies on the settings popup having a child "Root" with a child "Panel". The lookups are
        // not checked, so renaming either one makes the build throw.
        var panel = settings.Transform.Find("Root")!.Find("Panel")!;
        var button = IconButton<ShowPopupButton>(panel, ui, "Timing", ButtonColor.Blue, "settings", Title, new Vector2(1f, 0f), new Vector2(-64f, 30f), new Vector2(300f, 64f));
        button.Popup = comfort;
        return comfort;
    }

    private static (PopupComfort Popup, ShowPopupButton Calibrate) Comfort(Transform canvas, UiArt ui)
    {
        var (holder, popup, root) = Popup<PopupComfort>(canvas, nameof(PopupComfort), Dim, fades: false);
        GeneralPopups.Animate(holder, popup, root);
        var panel = Panel(root.Transform, ui, PanelSize);
        GeneralPopups.Title(panel.Transform, Title);
        GeneralPopups.Close(panel.Transform, ui);

        // Offsets run downwards from the panel's top, one RowStep apart: -122, -196, -270 and
        // -344. The hint is placed from the last y, so an added row pushes it down too.
        var y = FirstRowY;
        GeneralPopups.Row<SettingSwitchButton>(panel.Transform, ui, "Reduce flashing", "info", "info", y).key = ComfortSettings.KEY_REDUCE_FLASHING;
        y -= RowStep;
        GeneralPopups.Row<SettingSwitchButton>(panel.Transform, ui, "High-contrast hazards", "info", "info", y).key = ComfortSettings.KEY_HIGH_CONTRAST;
        y -= RowStep;
        OffsetRow(panel.Transform, ui, "Audio offset", TimingSettings.KEY_AUDIO_OFFSET, y);
        y -= RowStep;
        OffsetRow(panel.Transform, ui, "Visual offset", TimingSettings.KEY_VISUAL_OFFSET, y);
        var hint = Label(panel.Transform, "Hint", "Late taps? A positive audio offset. The screen late? A positive visual offset.", BodySize * 0.85f, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, y - 64f), new Vector2(560f, 72f));
        // two lines at a readable size rather than one squeezed to the panel's rim
        hint.Wrap = true;
        hint.Color = SoftInk;
        // Returned without a popup; until Link sets one, the button has nothing to open.
        var calibrate = IconButton<ShowPopupButton>(panel.Transform, ui, "Calibrate", ButtonColor.Green, "play", "Calibrate", Bottom, new Vector2(0f, 30f), new Vector2(280f, 64f));
        return (popup, calibrate);
    }

    // the value sits under the label, so the slider keeps the width of the volume sliders
    private static void OffsetRow(Transform panel, UiArt ui, string label, string key, float y)
    {
        var slider = GeneralPopups.SliderRow(panel, ui, label, y);
        // Shows zero in the slider's own format from the start, so the label has the right shape
        // before any value is set.
        var value = Label(panel, label + " Value", TimingOffsetSlider.Format(0), LabelSize * 0.7f, TextAnchor.MiddleRight, TopCentre, new Vector2(-74f, y), new Vector2(120f, 56f));
        value.Color = SoftInk;
        // Sits on the slider's own object and holds both the slider and the label. The key decides
        // which offset the row edits, and it is the only setup that differs between the two rows
        // besides the caption and the height.
        var behaviour = slider.SceneObject.AddComponent<TimingOffsetSlider>();
        behaviour.slider = slider;
        behaviour.value = value;
        behaviour.key = key;
    }

    /// <summary>
    /// The beat may be null when the library has no such clip; it is passed on unchecked, and the
    /// popup is built all the same.
    /// </summary>
    private static PopupCalibration Calibration(Transform canvas, UiArt ui, AudioClip? beat)
    {
        var (holder, popup, root) = Popup<PopupCalibration>(canvas, nameof(PopupCalibration), Dim, fades: false);
        GeneralPopups.Animate(holder, popup, root);
        var panel = Panel(root.Transform, ui, new Vector2(700f, 420f));
        GeneralPopups.Title(panel.Transform, CalibrationTitle);
        GeneralPopups.Close(panel.Transform, ui);
        var how = Label(panel.Transform, "How", "Tap anywhere, press Space or the pad's A / Cross on every beat you hear.", BodySize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -130f), new Vector2(600f, 70f));
        how.Wrap = true;
        how.Color = SoftInk;
        var status = Label(panel.Transform, "Status", PopupCalibration.PromptText, LabelSize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -212f), new Vector2(620f, 100f));
        status.Wrap = true;
        popup.status = status;
        // Mind the names: popup.beat is the source that plays, while popup.click is the clip,
        // which arrives here as the parameter beat. The source sits on the holder, next to the
        // popup component.
        popup.beat = holder.AddComponent<AudioSource>();
        popup.click = beat;
        // Needs no popup reference, unlike a ShowPopupButton, and the empty icon name leaves it
        // with its caption.
        IconButton<BackButton>(panel.Transform, ui, "Done", ButtonColor.Green, string.Empty, "Done", Bottom, new Vector2(0f, 30f), new Vector2(220f, 64f));
        return popup;
    }
}
