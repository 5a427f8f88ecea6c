using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Services;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The downloader screen that comes before the menu: the bar of the whole pass and the error panel with
/// retry and continue. It goes on to the menu when that scene exists, else to the run.
/// </summary>
public static class AssetDownloaderScene
{
    public const string NAME = "AssetDownloader";
    public const string NEXT_SCENE = "MenuScene";

    private const float CameraSize = 5f;

    private static readonly Color Backdrop = new(0.04f, 0.02f, 0.10f, 1f);

    public static void Register(GameHost host) => host.Scenes.Register(NAME, _ => Build(host));

    public static void Build(GameHost host)
    {
        var next = host.Scenes.IsRegistered(NEXT_SCENE) ? NEXT_SCENE : MainScene.NAME;
        CommonCanvas.Create(SceneContent.Art);
        EngineObject.Instantiate(Template(SceneContent.Art.Ui, next)).Name = NAME;
    }

    private static SceneObject Template(UiArt ui, string next)
    {
        var root = SceneObject.CreateTemplate(NAME);
        var screen = root.AddComponent<AssetDownloaderUI>();
        screen.sceneName = next;
        var downloader = root.AddComponent<AssetDownloader>();
        downloader.m_UI = screen;
        downloader.m_UrlPlatForm = new UrlPlatform { androidUrl = BundleIndex.Url, iosUrl = BundleIndex.Url };

        // the texts are world text in front of the camera until the screens get their own text widget
        var camera = UiBuilder.Child(root.Transform, "Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = CameraSize;
        view.ClearColor = Backdrop;
        screen.statusText = Text(camera.Transform, "Status", 1.6f, 0.56f, screen.statusColor);
        screen.countText = Text(camera.Transform, "CountFile", -0.15f, 0.4f, Color.White);

        var canvas = UiBuilder.Child(root.Transform, "Canvas");
        canvas.AddComponent<Canvas>();

        var back = UiBuilder.Element(canvas.Transform, "ProgressBack", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(640f, 40f));
        var track = back.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.RaycastTarget = false;
        var fill = UiBuilder.Element(back.Transform, "ProgressFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 40f)).AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        screen.imgStatusProgress = fill;

        var panel = UiBuilder.Element(canvas.Transform, "ErrorPanel", new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(460f, 250f));
        panel.AddComponent<Image>().Sprite = ui.Panel;
        ErrorButton(panel.Transform, ui, downloader, "replay", new Vector2(-95f, 0f), retry: true);
        ErrorButton(panel.Transform, ui, downloader, "next", new Vector2(95f, 0f), retry: false);
        screen.errorPanel = panel;
        // shown only by a failure
        panel.SetActive(false);
        return root;
    }

    private static TextRenderer Text(Transform camera, string name, float y, float size, Color color)
    {
        var line = UiBuilder.Child(camera, name);
        line.Transform.LocalPosition = new Vector3(0f, y, 10f);
        var text = line.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = color;
        text.SortingLayerName = SortingLayers.Effect;
        return text;
    }

    private static void ErrorButton(Transform panel, UiArt ui, AssetDownloader downloader, string icon, Vector2 position, bool retry)
    {
        var button = UiBuilder.Element(panel, retry ? "Retry" : "Continue", new Vector2(0.5f, 0.5f), position, new Vector2(124f, 124f));
        button.AddComponent<Image>().Sprite = ui.Button(retry ? ButtonColor.Orange : ButtonColor.Green);
        var action = button.AddComponent<DownloaderErrorButton>();
        action.downloader = downloader;
        action.retry = retry;
        var mark = UiBuilder.Element(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f)).AddComponent<Image>();
        mark.Sprite = ui.Icon(icon);
        mark.RaycastTarget = false;
    }
}
