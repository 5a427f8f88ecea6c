using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The shared UI every scene carries a copy of: the scene loader, the loading cover and the notification, on a
/// canvas above every scene's own. The first copy is kept across loads; later scenes' copies remove themselves.
/// </summary>
public static class CommonCanvas
{
    public const string OBJECT_NAME = "UICommon";
    public const int SortingOrder = 100;
    public const float LoadingFade = 0.35f;
    public const float PulseSeconds = 1.2f;
    public const float CountStepSeconds = 0.75f;
    public const float CountSize = 150f;

    /// <summary>
    /// Where the notification bar starts on every screen: across the top, so that by the time it is fully there,
    /// halfway up its rise, it stands over the screen's title, clear of the buttons and the character tabs.
    /// </summary>
    public static readonly Vector2 NotificationAnchor = new(0.5f, 1f - (92f / Canvas.DefaultHeight));

    private static readonly Color CountInk = Color.FromHex("#FFD23F");
    private static readonly Color Cover = Color.FromHex("#0B0820").WithAlpha(0f);

    /// <summary>Adds the shared UI to the scene being built.</summary>
    public static UICommon Create(ArtKit art)
    {
        var copy = EngineObject.Instantiate(Template(art));
        copy.Name = OBJECT_NAME;
        return copy.GetComponent<UICommon>()!;
    }

    public static SceneObject Template(ArtKit art)
    {
        var root = SceneObject.CreateTemplate(OBJECT_NAME);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var loader = root.AddComponent<SceneLoader>();
        var promotion = ServicePopups.Promotion(root.Transform, art.Ui);
        var rateUs = ServicePopups.RateUs(root.Transform, art.Ui);
        var notify = Notification(root.Transform, art.Ui);
        var counter = Counter(root.Transform);
        var loading = Loading(root.Transform, art);
        var common = root.AddComponent<UICommon>();
        common.SceneLoader = loader;
        common.Loading = loading;
        common.Notify = notify;
        common.Counter = counter;
        common.Promotion = promotion;
        common.RateUs = rateUs;
        return root;
    }

    /// <summary>A big number in the middle of the screen; it dims nothing and lets every pointer through.</summary>
    private static PopupCount Counter(Transform parent)
    {
        var (holder, popup, root) = Popup<PopupCount>(parent, "PopupCount", Color.Clear, fades: true);
        holder.GetComponent<Image>()!.RaycastTarget = false;
        popup.Speed = CountStepSeconds;
        var label = Label(root.Transform, "Count", "3", CountSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(480f, 200f));
        label.BestFit = false;
        label.Color = CountInk;
        popup.TextCount = label;
        return popup;
    }

    private static PopupLoading Loading(Transform parent, ArtKit art)
    {
        var (holder, popup, root) = Popup<PopupLoading>(parent, "PopupLoading", Cover, fades: true);
        popup.timeShow = LoadingFade;
        popup.timeHide = LoadingFade;
        var glow = Picture(root.Transform, "Glow", art.Effects.SoftDot, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(260f, 260f));
        glow.Color = Color.FromHex("#7A5CFF").WithAlpha(0.55f);
        var spinner = Picture(root.Transform, "Spinner", art.Ui.Icon("replay"), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(112f, 112f));
        Pulse(holder, spinner.SceneObject);
        // the label is left-aligned in a fixed box, so the dots grow without moving the word
        var label = Label(root.Transform, "Label", PopupLoading.LoadingText, TitleSize, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(40f, -70f), new Vector2(260f, 60f));
        label.BestFit = false;
        popup.TextLoading = label;
        popup.L1 = spinner.SceneObject;
        popup.L2 = glow.SceneObject;
        return popup;
    }

    /// <summary>The icon breathes and its glow swells with it, on a loop on the popup's own object, so every show finds it running.</summary>
    private static void Pulse(SceneObject holder, SceneObject icon)
    {
        var clip = new AnimationClip("Pulse") { WrapMode = ClipWrapMode.Loop };
        var half = PulseSeconds * 0.5f;
        var breath = new AnimationCurve(Interpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(half, 1.14f), new Keyframe(PulseSeconds, 1f));
        clip.SetCurve("Root/" + icon.Name, AnimatedProperty.LocalScaleX, breath);
        clip.SetCurve("Root/" + icon.Name, AnimatedProperty.LocalScaleY, breath);
        clip.SetCurve("Root/Glow", AnimatedProperty.ColorA, new AnimationCurve(Interpolation.Smooth, new Keyframe(0f, 0.35f), new Keyframe(half, 0.7f), new Keyframe(PulseSeconds, 0.35f)));
        holder.AddComponent<AnimationPlayer>().Clip = clip;
    }

    private static PopupNotification Notification(Transform parent, UiArt ui)
    {
        var (holder, popup, root) = Popup<PopupNotification>(parent, "PopupNotification", Color.Clear, fades: true);
        // only the bar may take the pointer (a push on it opens with a click), never the whole screen
        holder.GetComponent<Image>()!.RaycastTarget = false;
        var bar = Element(root.Transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 88f));
        var place = bar.GetComponent<RectTransform>()!;
        place.AnchorMin = place.AnchorMax = NotificationAnchor;
        var back = bar.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        var text = Label(bar.Transform, "Text", string.Empty, LabelSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(570f, 60f));
        popup.Bar = place;
        popup.TxtNotify = text;
        return popup;
    }
}
