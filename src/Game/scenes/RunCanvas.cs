using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The main scene's UI, back to front: the invisible touch surface, the HUD, the three popups, the
/// tap-to-start overlay, and the settings and about popups the pause opens. Later siblings take the pointer first, so the HUD and popups keep their own taps
/// and the overlay's tap never reaches the touch surface.
/// </summary>
internal static class RunCanvas
{
    private static readonly Color OverlayColor = new(0.02f, 0.01f, 0.06f, 0f);

    public static SceneObject Build(Transform parent, UiArt ui)
    {
        var canvas = Child(parent, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UICaller>();

        var input = Stretched(canvas.Transform, "InputHandler");
        var surface = input.AddComponent<Image>();
        surface.Color = Color.Clear;
        surface.RaycastTarget = true;
        input.AddComponent<InputHandler>();

        Hud(canvas.Transform, ui);
        var pause = Popup<PopupGamePause>(canvas.Transform, ui, "pause");
        Popup<PopupGameOver>(canvas.Transform, ui, "replay");
        Popup<PopupGameResult>(canvas.Transform, ui, "star_earned");
        Overlay(canvas.Transform, ui);
        var settings = GeneralPopups.Settings(canvas.Transform, ui);
        GeneralPopups.LinkAbout(settings, ui, GeneralPopups.About(canvas.Transform, ui));
        SettingsButton(pause, ui, settings);
        return canvas;
    }

    private static void Hud(Transform canvas, UiArt ui)
    {
        var hud = Stretched(canvas, "PopupGameHud");
        var popup = hud.AddComponent<PopupGameHud>();
        var root = Stretched(hud.Transform, "Root");
        var back = Element(root.Transform, "ProgressBack", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(480f, 36f));
        var track = back.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.RaycastTarget = false;
        var fill = Element(back.Transform, "ProgressFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 36f));
        var bar = fill.AddComponent<Image>();
        bar.Sprite = ui.ProgressFill;
        bar.Type = ImageType.Filled;
        bar.RaycastTarget = false;
        popup.Progress = bar;
    }

    private static Transform Popup<T>(Transform canvas, UiArt ui, string icon) where T : Popup, new()
    {
        var popup = Stretched(canvas, typeof(T).Name);
        // the dimming background: it also keeps taps off the touch surface while the popup shows
        popup.AddComponent<Image>();
        popup.AddComponent<T>();
        var root = Stretched(popup.Transform, "Root");
        var panel = Element(root.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 320f));
        var back = panel.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        var mark = Element(panel.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        mark.AddComponent<Image>().Sprite = ui.Icon(icon);
        return panel.Transform;
    }

    /// <summary>Opens the settings over the pause, which stays up beneath them; the icon moves up to make room.</summary>
    private static void SettingsButton(Transform pausePanel, UiArt ui, PopupSetting settings)
    {
        pausePanel.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 36f);
        var button = IconButton<ShowPopupButton>(pausePanel, ui, "Settings", ButtonColor.Blue, "settings", "Settings", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(250f, 68f));
        button.Popup = settings;
    }

    private static void Overlay(Transform canvas, UiArt ui)
    {
        var overlay = Stretched(canvas, "TapToStart");
        var image = overlay.AddComponent<Image>();
        image.Color = OverlayColor;
        var handler = overlay.AddComponent<TapToStartHandler>();
        handler.BgImage = image;
        handler.Root = overlay;
        var mark = Element(overlay.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        var play = mark.AddComponent<Image>();
        play.Sprite = ui.Icon("play");
        play.RaycastTarget = false;
    }
}
