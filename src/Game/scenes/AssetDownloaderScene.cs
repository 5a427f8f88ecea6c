/*
 * Builds the screen that runs the download pass before the game proper. Build picks the scene to
 * go on to, adds the shared UI and instantiates the template. Template creates the
 * AssetDownloaderUI and AssetDownloader components first, because Card and ErrorPanel then fill in
 * the screen's fields and the buttons need the downloader. After that, the downloader reports
 * through the screen component, and the error buttons point back to the downloader.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Services;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The downloader screen that comes before the menu: a card with the status, the bar of the whole pass and the
/// file counter, and under it the error panel with retry and continue. It goes on to the menu when that scene
/// exists, else to the run.
/// </summary>
public static class AssetDownloaderScene
{
    public const string NAME = "AssetDownloader";
    public const string NEXT_SCENE = "MenuScene";
    public const string Subtitle = "Getting the latest levels ready";
    public const string ErrorMessage = "The game's data could not be brought up to date. Check your connection and retry, or continue with what is already here.";

    private const float CameraSize = 5f;
    private const float CardFade = 0.35f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BarSize = new(600f, 34f);
    private static readonly Color Backdrop = new(0.04f, 0.02f, 0.10f, 1f);
    private static readonly Color Accent = Color.FromHex("#4FF2FF");

    /// <summary>
    /// Registers only a callback, so the art and the next scene are looked up when the scene is
    /// built, not when it is registered.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(NAME, _ => Build(host));

    public static void Build(GameHost host)
    {
        // Checked on each build, so the menu may be registered after this scene as long as it is
        // there before this one loads. Without it, the run's scene name is used.
        var next = host.Scenes.IsRegistered(NEXT_SCENE) ? NEXT_SCENE : MainScene.NAME;
        CommonCanvas.Create(SceneContent.Art);
        EngineObject.Instantiate(Template(SceneContent.Art, next)).Name = NAME;
    }

    private static SceneObject Template(ArtKit art, string next)
    {
        var ui = art.Ui;
        var root = SceneObject.CreateTemplate(NAME);
        var screen = root.AddComponent<AssetDownloaderUI>();
        screen.sceneName = next;
        var downloader = root.AddComponent<AssetDownloader>();
        downloader.m_UI = screen;
        // Both platforms get the same bundle index address, so the platform choice makes no
        // difference to what is fetched.
        downloader.m_UrlPlatForm = new UrlPlatform { androidUrl = BundleIndex.Url, iosUrl = BundleIndex.Url };

        var camera = Child(root.Transform, "Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = CameraSize;
        view.ClearColor = Backdrop;

        var canvas = Child(root.Transform, "Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        // Added before the card and the error panel so that it draws behind them. With
        // PreserveAspect off, the round dot stretches into an 1100 by 700 oval, centred at the
        // card's height.
        var glow = Picture(canvas.Transform, "Glow", art.Effects.SoftDot, Middle, new Vector2(0f, 90f), new Vector2(1100f, 700f));
        glow.PreserveAspect = false;
        glow.Color = Color.FromHex("#5A3CFF").WithAlpha(0.28f);

        Card(canvas.Transform, ui, screen);
        ErrorPanel(canvas.Transform, ui, screen, downloader);
        return root;
    }

    /// <summary>The card: the game's name, what is happening, the status with its percentage, the bar and the file counter.</summary>
    private static void Card(Transform canvas, UiArt ui, AssetDownloaderUI screen)
    {
        // The clear backdrop keeps the glow visible behind the popup. Only the popup and its root
        // are needed here, so the holder is dropped.
        var (_, popup, root) = Popup<PopupDownloader>(canvas, nameof(PopupDownloader), Color.Clear, fades: true);
        popup.timeShow = CardFade;
        popup.timeHide = CardFade;
        screen.popup = popup;
        var card = Panel(root.Transform, ui, new Vector2(760f, 300f));
        // Raised by 90 to make room for the error panel: the card, 300 high, reaches down to -60,
        // while the panel, 250 high and centred at -196, reaches up to -71. A change to either
        // height or position has to keep that gap of 11.
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 90f);
        var title = Label(card.Transform, "Title", "Plonkaroo", 56f, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -30f), new Vector2(600f, 70f));
        title.Color = Accent;
        Label(card.Transform, "Subtitle", Subtitle, BodySize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -98f), new Vector2(600f, 36f)).Color = SoftInk;

        var status = Label(card.Transform, "Status", "Loading data... 0%", LabelSize, TextAnchor.MiddleLeft, TopCentre, new Vector2(-60f, -150f), new Vector2(480f, 44f));
        // With best fit off the text keeps one size while it grows, for example from 0% to 100%.
        status.BestFit = false;
        screen.statusText = status;
        // Right-aligned in a box that ends at x 300, as the status starts at -300, so the two
        // texts line up with the ends of the 600 wide bar below.
        var count = Label(card.Transform, "CountFile", string.Empty, LabelSize, TextAnchor.MiddleRight, TopCentre, new Vector2(220f, -150f), new Vector2(160f, 44f));
        count.BestFit = false;
        count.Color = SoftInk;
        screen.countText = count;

        var back = Element(card.Transform, "ProgressBack", TopCentre, new Vector2(0f, -214f), BarSize);
        var track = back.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // Stretched inside the track, so it follows BarSize without a size of its own.
        var fill = Stretched(back.Transform, "ProgressFill").AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        screen.imgStatusProgress = fill;
    }

    /// <summary>What went wrong in the player's words, and the two ways on: a new pass, or the menu without the bundles.</summary>
    private static void ErrorPanel(Transform canvas, UiArt ui, AssetDownloaderUI screen, AssetDownloader downloader)
    {
        // Lives on the canvas beside the card's popup, not inside it, so the card's fade does not
        // carry it along.
        var panel = Element(canvas, "ErrorPanel", Middle, new Vector2(0f, -196f), new Vector2(760f, 250f));
        var back = panel.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        var sign = Picture(panel.Transform, "Icon", ui.Icon("warning"), new Vector2(0f, 1f), new Vector2(40f, -38f), new Vector2(72f, 72f));
        // Uses the colour held by the screen component, so the icon follows the value declared
        // there instead of a second copy here.
        sign.Color = screen.errorColor;
        var message = Label(panel.Transform, "Message", ErrorMessage, BodySize, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(132f, -32f), new Vector2(590f, 96f));
        message.Wrap = true;
        message.Color = SoftInk;
        // The pair sits at -150 and 150 from the centre; at 250 wide each, they leave 50 between
        // them.
        ErrorButton(panel.Transform, ui, downloader, retry: true, new Vector2(-150f, 32f));
        ErrorButton(panel.Transform, ui, downloader, retry: false, new Vector2(150f, 32f));
        screen.errorPanel = panel;
        // shown only by a failure
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds either button from the one flag: it picks the name, colour and icon here, and is
    /// stored on the component so that the press knows which way to go. The name serves as both
    /// object name and caption.
    /// </summary>
    private static void ErrorButton(Transform panel, UiArt ui, AssetDownloader downloader, bool retry, Vector2 position)
    {
        var name = retry ? "Retry" : "Continue";
        var button = IconButton<DownloaderErrorButton>(panel, ui, name, retry ? ButtonColor.Orange : ButtonColor.Green, retry ? "replay" : "next", name, new Vector2(0.5f, 0f), position, new Vector2(250f, 76f));
        button.downloader = downloader;
        button.retry = retry;
    }
}
