using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// What every menu screen stands on: its own copies of the persistent managers, a theme's sky drifting behind
/// it, the menu song, the music visualisers, and a canvas with the screen's UI registry.
/// </summary>
internal static class MenuBackdrop
{
    public const float TitleBarY = -50f;

    /// <summary>
    /// Where the screens with a title bar keep their rings: small, between the home button and the title, above
    /// the cards and tabs, so no row of cubes runs behind a label.
    /// </summary>
    public static readonly Vector2 TitleBarRingsCentre = new(0.22f, 0.89f);

    public const float TitleBarRingsWidth = 0.156f;

    // the bars rise at most this share of the screen's height
    private const float BarShare = 0.16f;
    private const int BarCount = 48;

    private static readonly Color BarLow = Color.FromHex("#7A5CFF").WithAlpha(0.55f);
    private static readonly Color BarHigh = Color.FromHex("#2FF3FF").WithAlpha(0.55f);

    /// <summary>A screen's root template: the sky of theme <paramref name="theme"/> and an empty canvas, returned for the screen to fill.</summary>
    public static (SceneObject Root, Transform Canvas) Template(string name, ArtKit art, int theme)
    {
        var root = SceneObject.CreateTemplate(name);
        var (_, backgrounds) = BackgroundBuilder.Sky(root.Transform, art.Themes[theme % art.Themes.Count]);
        backgrounds.ScrollOnStart = true;
        var canvas = Child(root.Transform, "Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UICaller>();
        canvas.AddComponent<MenuMusic>();
        return (root, canvas.Transform);
    }

    /// <summary>Puts the screen into the scene being built, with the managers before it and the visualisers behind it.</summary>
    public static SceneObject Place(SceneObject template, Vector2 circleCentre, float circleWidth)
    {
        MainScene.Managers(SceneContent.Art, SceneContent.Songs);
        var screen = EngineObject.Instantiate(template);
        screen.Name = template.Name;
        Visualizers(circleCentre, circleWidth);
        return screen;
    }

    // The rings follow everything that plays; the bars, along the foot of the screen, follow the menu song. Both
    // stand in the rings' own view, which is laid out in known units whatever the sky's camera does.
    private static void Visualizers(Vector2 circleCentre, float circleWidth)
    {
        VisualizerBuilder.Circle(circleCentre, circleWidth);
        var camera = SceneObject.Find(VisualizerBuilder.CIRCLE_CAMERA_NAME)!.GetComponent<Camera>()!;
        var bars = VisualizerBuilder.Bars(camera.Transform, new Vector3(0f, -camera.ViewHeight * 0.5f, 10f), camera.ViewWidth, camera.ViewHeight * BarShare, BarCount, BarLow, BarHigh, SoundManager.Instance?.SfxMusic);
        SetLayer(bars.Transform, VisualizerBuilder.VISUALIZER_LAYER);
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }

    /// <summary>The screen's title across the top.</summary>
    public static Text Title(Transform canvas, string title) =>
        Label(canvas, "Title", title, 52f, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, TitleBarY), new Vector2(640f, 76f));

    /// <summary>The round home button at the top left, back to the menu; Escape does the same on the screen.</summary>
    public static LoadSceneButton Home(Transform canvas, UiArt ui)
    {
        var home = IconButton<LoadSceneButton>(canvas, ui, "Home", ButtonColor.Orange, "home", string.Empty, new Vector2(0f, 1f), new Vector2(28f, -22f), new Vector2(76f, 76f));
        home.sceneName = SceneName.MenuScene;
        return home;
    }
}
