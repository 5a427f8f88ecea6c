using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// Builds the music visualisers ready to stand in a scene: a row of spectrum bars, the rings of cubes with their
/// arc, and a colour flicker. All of them level their spectrum bin by bin, so every bar and ring moves with any
/// song, not only where the bass is.
/// </summary>
public static class VisualizerBuilder
{
    /// <summary>
    /// The layer the rings live on. They are laid out round the world's origin, so they get a camera of their own
    /// that sees only this layer; a scene's other cameras must leave it out of their culling masks.
    /// </summary>
    public const int VISUALIZER_LAYER = 14;

    public const string CIRCLE_NAME = "AudioListenerCircle";
    public const string CIRCLE_CAMERA_NAME = "Visualizer Camera";

    // the rings and the arc, seen from the front: x −23..23, heights 0 to 20 plus the tallest cube
    private static readonly Vector2 CircleCentre = new(0f, 10f);
    private const float CircleWidth = 50f;
    private const float CubeWidth = 0.45f;
    private const float CubeHeight = 8f;
    // over the scene's own cameras, under the UI
    private const int CircleDepth = 1;

    private const int BarPixelsWide = 8;
    private const int BarPixelsTall = 64;

    private static readonly Lazy<Sprite> m_Bar = new(() => BarSprite(BarPixelsTall), LazyThreadSafetyMode.ExecutionAndPublication);

    // the same bar, CubeHeight units tall: the rings scale a cube's height by up to 0.6
    private static readonly Lazy<Sprite> m_Cube = new(() => BarSprite(BarPixelsTall / CubeHeight), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A white bar one unit wide and one tall standing on its bottom edge; tint it with a renderer's colour.</summary>
    public static Sprite Bar => m_Bar.Value;

    /// <summary>
    /// A row of <paramref name="count"/> bars (at most 64, one per spectrum bin from low to high) centred on
    /// <paramref name="position"/>, <paramref name="width"/> wide, standing on it and up to <paramref name="height"/>
    /// tall, tinted from <paramref name="low"/> to <paramref name="high"/>. It shows <paramref name="source"/>
    /// (the scene's music, say), or an audio source added beside the bars when none is given.
    /// </summary>
    public static SpectrumRhythm Bars(Transform? parent, Vector3 position, float width, float height, int count, Color low, Color high, AudioSource? source = null)
    {
        count = Math.Clamp(count, 1, 64);
        var holder = new SceneObject("SpectrumRhythm");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = position;
        var bars = holder.AddComponent<SpectrumRhythm>();
        bars.autoGain = true;
        if (source == null)
        {
            holder.AddComponent<AudioSource>();
        }
        else
        {
            bars.Source = source;
        }
        var pitch = width / count;
        var sprite = Bar;
        for (var i = 0; i < count; i++)
        {
            var bar = new SceneObject("Bar " + i);
            bar.Transform.SetParent(holder.Transform, worldPositionStays: false);
            bar.Transform.LocalPosition = new Vector3((-width * 0.5f) + ((i + 0.5f) * pitch), 0f, 0f);
            bar.Transform.LocalScale = new Vector3(pitch * 0.7f / sprite.Bounds.Size.X, 0f, 1f);
            var renderer = bar.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = Color.Lerp(low, high, count == 1 ? 0f : i / (float)(count - 1));
            renderer.SortingLayerName = SortingLayers.BGEffect;
        }
        // a bar is scaled up to maxScale; the row is squashed so that the tallest stands height high
        holder.Transform.LocalScale = new Vector3(1f, height / bars.maxScale, 1f);
        return bars;
    }

    /// <summary>
    /// The rings of cubes and their arc, shown by a camera of their own so that they appear centred on
    /// <paramref name="viewportCentre"/> (0..1 across and up the screen) and <paramref name="viewportWidth"/> of
    /// the screen wide. They follow everything the game plays.
    /// </summary>
    public static AudioListenerCircle Circle(Vector2 viewportCentre, float viewportWidth, float aspect = 16f / 9f)
    {
        var holder = new SceneObject(CIRCLE_NAME) { Layer = VISUALIZER_LAYER };
        var circle = holder.AddComponent<AudioListenerCircle>();
        circle.autoGain = true;
        circle.cube = Cube(AudioListenerCircle.TAG_CUBE);
        circle.cubeLineObj = Cube(AudioListenerCircle.TAG_CUBE_LINE);

        var cameraObject = new SceneObject(CIRCLE_CAMERA_NAME);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Aspect = aspect;
        camera.Depth = CircleDepth;
        camera.ClearColor = Color.Clear;
        camera.CullingMask = 1 << VISUALIZER_LAYER;
        camera.OrthographicSize = CircleWidth / Math.Max(viewportWidth, 0.05f) / aspect * 0.5f;
        var view = new Vector2(camera.ViewWidth, camera.ViewHeight);
        var shift = (viewportCentre - new Vector2(0.5f)) * view;
        cameraObject.Transform.Position = new Vector3(CircleCentre - shift, -10f);
        return circle;
    }

    /// <summary>Flickers <paramref name="render"/> with the music beside it; keep the renderer small and faint, it strobes.</summary>
    public static SpectrumRhythmColor Flicker(SpriteRenderer render)
    {
        ArgumentNullException.ThrowIfNull(render);
        var flicker = render.SceneObject.AddComponent<SpectrumRhythmColor>();
        flicker.render = render;
        return flicker;
    }

    private static SceneObject Cube(string tag)
    {
        var cube = SceneObject.CreateTemplate(tag);
        cube.Tag = tag;
        cube.Layer = VISUALIZER_LAYER;
        var sprite = m_Cube.Value;
        cube.Transform.LocalScale = new Vector3(CubeWidth / sprite.Bounds.Size.X, 0f, 1f);
        cube.AddComponent<SpriteRenderer>().Sprite = sprite;
        return cube;
    }

    private static Sprite BarSprite(float pixelsPerUnit)
    {
        var texture = new Texture(BarPixelsWide, BarPixelsTall, "visualizer.bar");
        for (var y = 0; y < BarPixelsTall; y++)
        {
            for (var x = 0; x < BarPixelsWide; x++)
            {
                // soft sides, so thin bars do not shimmer
                texture.SetPixel(x, y, Color.White.WithAlpha(x == 0 || x == BarPixelsWide - 1 ? 0.5f : 1f));
            }
        }
        return new Sprite(texture, new PixelRect(0, 0, BarPixelsWide, BarPixelsTall), new Vector2(0.5f, 0f), pixelsPerUnit, "visualizer.bar");
    }
}
