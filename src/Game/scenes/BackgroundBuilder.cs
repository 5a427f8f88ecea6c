using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// A theme's moving background for any scene: a background camera that sees only the background layer, fitted
/// to the sky, and one looping strip per layer under a <see cref="BgHandler"/>. Set its IsScrolling to move it.
/// </summary>
public static class BackgroundBuilder
{
    private const int SkyTiles = 3;

    // the sky stands still, as far away as its sun or moon; the three scenery layers scroll at their speeds
    private static readonly float[] LayerSpeeds = [0f, GameConfig.BgSpeedLayer1, GameConfig.BgSpeedLayer2, GameConfig.BgSpeedLayer3];

    /// <summary>
    /// Builds the camera and the strips under <paramref name="parent"/> (templates under a template, live objects
    /// under a live one or none). The scene's other cameras must leave <see cref="GameConfig.BACKGROUND_LAYER"/> out.
    /// </summary>
    public static (Camera Camera, BgHandler Handler) Sky(Transform? parent, ThemeArt theme, float size = 5f, float aspect = 16f / 9f)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var cameraObject = Child(parent, "Background Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Aspect = aspect;
        camera.Depth = -1f;
        camera.ClearColor = theme.Palette.SkyTop;
        camera.CullingMask = 1 << GameConfig.BACKGROUND_LAYER;

        var holder = Child(parent, "Backgrounds");
        var handler = holder.AddComponent<BgHandler>();
        var strips = new ScrollingRepeat[theme.Layers.Count];
        for (var i = 0; i < strips.Length; i++)
        {
            strips[i] = Strip(holder.Transform, "Layer " + i, theme.Layers[i], SkyTiles, LayerSpeeds[Math.Min(i, LayerSpeeds.Length - 1)], camera);
            strips[i].SceneObject.Layer = GameConfig.BACKGROUND_LAYER;
            var tiles = strips[i].Transform.Children;
            for (var t = 0; t < tiles.Count; t++)
            {
                tiles[t].SceneObject.Layer = GameConfig.BACKGROUND_LAYER;
                tiles[t].SceneObject.Tag = GameConfig.TAG_BG;
                var renderer = tiles[t].SceneObject.GetComponent<SpriteRenderer>()!;
                renderer.SortingLayerName = SortingLayers.Background;
                renderer.SortingOrder = i;
            }
        }
        handler.Scrollings = strips;

        // the background camera's view is exactly one sky tile: every layer fills it edge to edge
        var fit = cameraObject.AddComponent<ResizeCamera>();
        fit.myCamera = camera;
        fit.bgResize = strips[0].Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        fit.fixPosBottom = true;
        return (camera, handler);
    }

    /// <summary>A looping strip of copies of one sprite, side by side from x 0 to the right, scrolling left.</summary>
    public static ScrollingRepeat Strip(Transform? parent, string name, Sprite sprite, int tiles, float speed, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var strip = Child(parent, name);
        var scrolling = strip.AddComponent<ScrollingRepeat>();
        scrolling.speed = speed;
        scrolling.isLooping = true;
        scrolling.Camera = camera;
        var width = sprite.Bounds.Size.X;
        for (var i = 0; i < tiles; i++)
        {
            var tile = Child(strip.Transform, name + " " + i);
            tile.Transform.LocalPosition = new Vector3(i * width, 0f, 0f);
            tile.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        return scrolling;
    }

    private static SceneObject Child(Transform? parent, string name)
    {
        var child = parent != null && parent.SceneObject.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
