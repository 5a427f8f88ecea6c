/*
 * Builds the settings, about, menu and message popups as object trees under a scene's canvas and
 * returns the popup component of each. A builder starts from Popup, which gives a holder, the
 * popup component and a root, then puts a panel under the root and fills it with controls at fixed
 * offsets. Settings and about move by one shared pair of clips attached through Animate, while
 * menu and message ask Popup for its fades option instead. The clips and LinkAbout reach objects
 * by the names Root and Panel, so those names must hold. Settings and about have to be built
 * before LinkAbout or Menu can point buttons at them.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The popups any screen may hold: settings, about, the menu panel and a message. Each is built under a scene's
/// canvas, so its scene's UI registry finds it; open one with <see cref="StackSM.Show"/> or a
/// <see cref="ShowPopupButton"/>, and it closes through its back action (Escape, its close button).
/// </summary>
public static class GeneralPopups
{
    public const string SettingsTitle = "Settings";
    public const string AboutTitle = "About";
    /// <summary>
    /// Sets both the length of the show clip and the timeShow of a message popup, so one change
    /// keeps the two kinds of popup in step; PopOutSeconds does the same for hiding.
    /// </summary>
    public const float PopInSeconds = 0.22f;
    public const float PopOutSeconds = 0.16f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Rows are measured from the panel's top edge, so lower rows have more negative values: the
    /// five settings rows sit at -122, -196, -270, -344 and -418.
    /// </summary>
    private const float FirstRowY = -122f;
    private const float RowStep = 74f;
    private const float RowInset = 64f;

    private static readonly Vector2 SettingsPanel = new(700f, 620f);
    // up to the switches, so a long label keeps the size of the others
    private static readonly Vector2 RowLabelBox = new(380f, 56f);
    /// <summary>
    /// In the 700 wide settings panel a switch runs from 700 - 64 - 176 = 460 to 636, and the label
    /// box ends at 64 + 380 = 444. Only 16 units part them, so widening either by more makes them
    /// overlap.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(176f, 64f);
    private static readonly Vector2 SliderSize = new(280f, 30f);
    private static readonly Vector2 HandleSize = new(30f, 48f);
    private static readonly Color Accent = Color.FromHex("#39E6FF");

    // A shared pair of clips: the content grows in from 0.9 and fades in, and goes the other way on hide.
    private static readonly Lazy<(AnimationClip Show, AnimationClip Hide)> Clips = new(MakeClips);

    /// <summary>
    /// Stacks the rows by lowering y one step after each, so a row put in the middle pushes down
    /// those below it. The about button is left to LinkAbout, because it needs the about popup as
    /// its target.
    /// </summary>
    public static PopupSetting Settings(Transform canvas, UiArt ui)
    {
        // Built with fades off because the clips that Animate attaches already drive the alpha of
        // the root and of the dim.
        var (holder, popup, root) = Popup<PopupSetting>(canvas, nameof(PopupSetting), Dim, fades: false);
        Animate(holder, popup, root);
        var panel = Panel(root.Transform, ui, SettingsPanel);
        Title(panel.Transform, SettingsTitle);
        Close(panel.Transform, ui);

        var y = FirstRowY;
        Row<SoundButton>(panel.Transform, ui, "Sound", "sound_on", "sound_off", y);
        y -= RowStep;
        Row<MusicButton>(panel.Transform, ui, "Music", "music_on", "music_off", y);
        y -= RowStep;
        VolumeRow<AudioSoundSlider>(panel.Transform, ui, "Music volume", y);
        y -= RowStep;
        VolumeRow<EffectSoundSlider>(panel.Transform, ui, "Effects volume", y);
        y -= RowStep;
        // The same icon serves both states, so only the pill and the word tell on from off.
        Row<FullscreenButton>(panel.Transform, ui, "Fullscreen", "fullscreen", "fullscreen", y);
        return popup;
    }

    /// <summary>Adds the about button at the foot of the settings: the run reaches the about popup this way.</summary>
    public static void LinkAbout(PopupSetting settings, UiArt ui, PopupAbout about)
    {
        // Settings returns just the popup, so its panel is found again by name. The names must
        // match the ones the clip paths use; if either object were renamed, the lookup would give
        // null and building would fail here.
        var panel = settings.Transform.Find("Root")!.Find("Panel")!;
        // the left of the foot: the timing and comfort page takes the right
        var button = IconButton<ShowPopupButton>(panel, ui, "About", ButtonColor.Orange, "info", "About", new Vector2(0f, 0f), new Vector2(64f, 30f), new Vector2(230f, 64f));
        button.Popup = about;
    }

    /// <summary>
    /// The text boxes are placed by hand from the panel's top. The body starts at -214 and is 100
    /// high, so it ends at -314, 16 above the credits at -330; a longer body needs both offsets and
    /// the panel height looked at together.
    /// </summary>
    public static PopupAbout About(Transform canvas, UiArt ui)
    {
        var (holder, popup, root) = Popup<PopupAbout>(canvas, nameof(PopupAbout), Dim, fades: false);
        Animate(holder, popup, root);
        var panel = Panel(root.Transform, ui, new Vector2(700f, 520f));
        Title(panel.Transform, AboutTitle);
        Close(panel.Transform, ui);
        var name = Label(panel.Transform, "Name", "Plonkaroo", 72f, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -112f), new Vector2(600f, 84f));
        name.Color = Accent;
        var body = Label(
            panel.Transform,
            "Body",
            "A rhythm runner: your runner keeps to the beat, you tap and hold to jump, flip and fly through each song.",
            BodySize,
            TextAnchor.UpperCenter,
            TopCentre,
            new Vector2(0f, -214f),
            new Vector2(580f, 100f));
        body.Wrap = true;
        body.Color = SoftInk;
        Label(panel.Transform, "Credits", "Made by Vantrope. Art and music are drawn and played by the game's own code.", BodySize * 0.85f, TextAnchor.UpperCenter, TopCentre, new Vector2(0f, -330f), new Vector2(580f, 70f)).Color = SoftInk;
        // OK carries the same BackButton behaviour as the corner button from Close, so both leave
        // by the same back action.
        IconButton<BackButton>(panel.Transform, ui, "Ok", ButtonColor.Green, string.Empty, "OK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(220f, 72f));
        return popup;
    }

    /// <summary>The menu's panel: play, characters, settings and about, the last two opening their popups over it.</summary>
    public static PopupMenu Menu(Transform canvas, UiArt ui, Popup settings, Popup about)
    {
        // Color.Clear leaves the screen behind the menu undimmed, and the panel gets neither a
        // close nor an OK button.
        var (_, popup, root) = Popup<PopupMenu>(canvas, nameof(PopupMenu), Color.Clear, fades: true);
        var panel = Panel(root.Transform, ui, new Vector2(460f, 480f));
        Title(panel.Transform, "Plonkaroo");
        // The four buttons share this size and step down by 90, which leaves 14 between them at a
        // height of 76. The last one ends at -476 in a panel 480 high, so a fifth needs a taller
        // panel.
        var size = new Vector2(340f, 76f);
        var play = IconButton<LoadSceneButton>(panel.Transform, ui, "Play", ButtonColor.Green, "play", "Play", TopCentre, new Vector2(0f, -130f), size);
        play.sceneName = SceneName.SelectLevel;
        var shop = IconButton<LoadSceneButton>(panel.Transform, ui, "Characters", ButtonColor.Pink, "star_earned", "Characters", TopCentre, new Vector2(0f, -220f), size);
        shop.sceneName = SceneName.Shop;
        IconButton<ShowPopupButton>(panel.Transform, ui, "Settings", ButtonColor.Blue, "settings", "Settings", TopCentre, new Vector2(0f, -310f), size).Popup = settings;
        IconButton<ShowPopupButton>(panel.Transform, ui, "About", ButtonColor.Orange, "info", "About", TopCentre, new Vector2(0f, -400f), size).Popup = about;
        return popup;
    }

    /// <summary>A message with a title and an OK button that closes it.</summary>
    public static PopupMessage Message(Transform canvas, UiArt ui, string title, string body)
    {
        var (_, popup, root) = Popup<PopupMessage>(canvas, nameof(PopupMessage), Dim, fades: true);
        // A message does not go through Animate, so it is given the clips' durations by hand to
        // open and close at the same pace as settings and about.
        popup.timeShow = PopInSeconds;
        popup.timeHide = PopOutSeconds;
        var panel = Panel(root.Transform, ui, new Vector2(620f, 360f));
        Title(panel.Transform, title);
        var text = Label(panel.Transform, "Body", body, BodySize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -150f), new Vector2(540f, 110f));
        text.Wrap = true;
        text.Color = SoftInk;
        IconButton<BackButton>(panel.Transform, ui, "Ok", ButtonColor.Green, string.Empty, "OK", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 72f));
        return popup;
    }

    internal static void Title(Transform panel, string title) =>
        Label(panel, "Title", title, TitleSize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -44f), new Vector2(460f, 64f));

    internal static void Close(Transform panel, UiArt ui) =>
        IconButton<BackButton>(panel, ui, "Close", ButtonColor.Pink, "close", string.Empty, TopRight, new Vector2(-26f, -26f), new Vector2(64f, 64f));

    /// <summary>A labelled on/off switch: its pill, icon and word follow the toggle the behaviour reads.</summary>
    internal static T Row<T>(Transform panel, UiArt ui, string label, string onIcon, string offIcon, float y)
        where T : BaseAnimation, new()
    {
        // The label is held to the panel's left edge and the switch to its right, both at the same
        // y, so a wider panel moves them apart and keeps the insets.
        RowLabel(panel, label, y);
        var holder = Element(panel, label + " Switch", TopRight, new Vector2(-RowInset, y), SwitchSize);
        var back = holder.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        var icon = Picture(holder.Transform, "Icon", ui.Icon(onIcon), new Vector2(0f, 0.5f), new Vector2(18f, 2f), new Vector2(40f, 40f));
        var word = Label(holder.Transform, "State", SwitchLook.OnText, LabelSize, TextAnchor.MiddleCenter, new Vector2(1f, 0.5f), new Vector2(-18f, 2f), new Vector2(90f, 44f));
        var toggle = holder.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // The icon and word above are made in their on state. SwitchLook is given the toggle and
        // the art for both states, so it can swap them when the toggle changes.
        var look = holder.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.back = back;
        look.onBack = ui.Button(ButtonColor.Green);
        look.offBack = ui.Button(ButtonColor.Pink);
        look.icon = icon;
        look.onIcon = ui.Icon(onIcon);
        look.offIcon = ui.Icon(offIcon);
        look.label = word;
        // The behaviour goes on the toggle's own object and is added last, so the toggle and its
        // look are already in place when it is attached.
        return holder.AddComponent<T>();
    }

    /// <summary>A labelled volume slider: the track, the fill that grows with the value and a knob.</summary>
    private static void VolumeRow<T>(Transform panel, UiArt ui, string label, float y)
        where T : SoundSliderBase, new()
    {
        var slider = SliderRow(panel, ui, label, y);
        slider.SceneObject.AddComponent<T>().mSlider = slider;
    }

    /// <summary>A labelled slider: the track, the fill that grows with the value and a knob.</summary>
    internal static Slider SliderRow(Transform panel, UiArt ui, string label, float y)
    {
        // The offsets below work out as x = -64 - 15 = -79 and y lowered by (64 - 30) / 2 = 17,
        // which puts the track's middle level with a switch's in the same row. In a 700 wide panel
        // the track ends at 621 and the knob at full value reaches 636, the switches' right edge.
        RowLabel(panel, label, y);
        // the knob overhangs the track by half its width: the track is inset so the knob lines up with the switches
        var holder = Element(panel, label + " Slider", TopRight, new Vector2(-RowInset - (HandleSize.X * 0.5f), y - ((SwitchSize.Y - SliderSize.Y) * 0.5f)), SliderSize);
        var track = holder.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.Type = ImageType.Sliced;
        var area = Stretched(holder.Transform, "Fill Area");
        var fill = Stretched(area.Transform, "Fill");
        var bar = fill.AddComponent<Image>();
        bar.Sprite = ui.ProgressFill;
        bar.Type = ImageType.Sliced;
        // The fill lies over the track, so it must not take pointer hits that are meant for the
        // slider.
        bar.RaycastTarget = false;
        var handle = Element(holder.Transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, HandleSize);
        var knob = handle.AddComponent<Image>();
        knob.Sprite = ui.Button(ButtonColor.Blue);
        knob.Type = ImageType.Sliced;
        var knobRect = handle.GetComponent<RectTransform>()!;
        // The height is kept as the excess over the track, 48 - 30 = 18. It gives the full 48 only
        // while the knob's anchors span the track's own height of 30.
        knobRect.SizeDelta = new Vector2(HandleSize.X, HandleSize.Y - SliderSize.Y);
        var slider = holder.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = knobRect;
        return slider;
    }

    private static void RowLabel(Transform panel, string label, float y) =>
        Label(panel, label + " Label", label, LabelSize, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(RowInset, y), RowLabelBox);

    /// <summary>
    /// Meant for a popup built with fades off, and for a root with a child named Panel, since the
    /// clips address both by path from the holder that gets the player.
    /// </summary>
    internal static void Animate(SceneObject holder, AnimationPopup popup, SceneObject root)
    {
        // The clips' alpha curve for Root acts through this group, which fades the panel and its
        // contents as one.
        root.AddComponent<CanvasGroup>();
        // With automatic play off, a clip runs only when it is asked for, not as soon as the
        // holder becomes active.
        holder.AddComponent<AnimationPlayer>().PlayAutomatically = false;
        // The first popup to get here makes the clips and later ones reuse them, so editing a clip
        // through one popup changes it for the others too.
        popup.AnimShow = Clips.Value.Show;
        popup.AnimHide = Clips.Value.Hide;
    }

    private static (AnimationClip Show, AnimationClip Hide) MakeClips()
    {
        var show = new AnimationClip("PopIn");
        Curves(show, 0f, 1f, PopInSeconds);
        var hide = new AnimationClip("PopOut");
        Curves(hide, 1f, 0f, PopOutSeconds);
        return (show, hide);
    }

    /// <summary>
    /// Writes one direction of the movement, with from and to as the opacity at each end. For the
    /// show clip, halfway at 0.11 seconds, the root's alpha is 0.5, the dim is at half of Dim.A and
    /// the panel's scale is 0.95.
    /// </summary>
    private static void Curves(AnimationClip clip, float from, float to, float seconds)
    {
        const string Panel = "Root/Panel";
        clip.SetCurve("Root", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, from, seconds, to));
        // Scaled by Dim.A so the backdrop ends at its own dimness and not fully opaque.
        clip.SetCurve(string.Empty, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, from * Dim.A, seconds, to * Dim.A));
        var small = 0.9f;
        // The scale cannot use from and to directly, as it runs between 0.9 and 1. Their order
        // gives the direction instead: 0 to 1 grows the panel, 1 to 0 shrinks it. X and Y get
        // equal curves, so it keeps its shape.
        clip.SetCurve(Panel, AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, from > to ? 1f : small, seconds, from > to ? small : 1f));
        clip.SetCurve(Panel, AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, from > to ? 1f : small, seconds, from > to ? small : 1f));
    }
}
