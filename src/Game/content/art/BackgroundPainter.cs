using System.Runtime.CompilerServices;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// The four background layers of a theme, each 12.8 × 7.2 units and wrapping sideways, so a strip of
/// copies scrolls without a seam: the sky, which stands still and holds the sun or moon (a strip of copies would
/// show two of them), then the far, middle and near layers. Only the sky is opaque.
/// </summary>
internal sealed class BackgroundPainter
{
    public const int Width = 1280;
    public const int Height = 720;

    private const int LayerCount = 4;
    private const int AllWritten = (1 << LayerCount) - 1;

    private static readonly string[] LayerNames = ["bg_sky.", "bg_far.", "bg_mid.", "bg_near."];

    private readonly ThemePalette m_Palette;
    private readonly object m_Lock = new();

    // the layers' drawing calls, recorded together on the first read and kept until the last layer is written
    private CanvasRecording[]? m_Layers;
    private int m_Written;

    private BackgroundPainter(ThemePalette palette)
    {
        m_Palette = palette;
    }

    /// <summary>
    /// The theme's layers, back to front. Their drawing calls are recorded, all four together since one random
    /// stream runs through them, the first time any of them is read (a run that draws nothing paints none); each
    /// layer is then painted on its own canvas when written, so only one canvas is held at a time.
    /// </summary>
    public static Sprite[] Paint(SpriteBook book, ThemePalette p)
    {
        var painter = new BackgroundPainter(p);
        var sprites = new Sprite[LayerCount];
        for (var i = 0; i < LayerCount; i++)
        {
            var layer = i;
            var name = LayerNames[i] + p.Key;
            sprites[i] = book.Add(new Texture(Width, Height, name, texture => painter.WriteLayer(layer, texture)), name, ArtKit.PixelsPerUnit);
        }
        return sprites;
    }

    private void WriteLayer(int layer, Texture target)
    {
        if (WriteLayerAndLetGo(layer, target))
        {
            // the last canvas and the rest of the start-up's garbage just died: hand them back to the system now,
            // while the scene is still being shown for the first time, rather than keep them resident for the run
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    // true once the last layer is written; kept apart so no local of this frame still holds its canvas while the
    // collection runs. The canvases before it go to the spares for the next layer to paint on, the last one dies:
    // kept as a spare it would stay resident for the whole run
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool WriteLayerAndLetGo(int layer, Texture target)
    {
        CanvasRecording calls;
        bool last;
        lock (m_Lock)
        {
            var layers = m_Layers ??= RecordLayers(m_Palette);
            calls = layers[layer];
            m_Written |= 1 << layer;
            last = m_Written == AllWritten;
            if (last)
            {
                m_Layers = null;
                m_Written = 0;
            }
        }
        var canvas = new Raster(Width, Height, wrapX: true);
        calls.PlayOnto(canvas);
        canvas.WriteTo(target, 0, 0);
        if (!last)
        {
            canvas.Release();
        }
        return last;
    }

    private static CanvasRecording[] RecordLayers(ThemePalette p)
    {
        var sky = new CanvasRecording();
        var far = new CanvasRecording();
        var mid = new CanvasRecording();
        var near = new CanvasRecording();
        var random = new ArtRandom(Seed(p.Key));
        far.Clear(Color.Clear);
        mid.Clear(Color.Clear);
        near.Clear(Color.Clear);
        sky.Clear(new Gradient((0f, p.SkyTop), (0.55f, p.SkyMiddle), (1f, p.SkyHorizon)));
        switch (p.Scenery)
        {
            case ThemeScenery.Skyline:
                SkylineScenery.Paint(sky, far, mid, near, p, random);
                break;
            case ThemeScenery.Crystals:
                CrystalScenery.Paint(sky, far, mid, near, p, random);
                break;
            case ThemeScenery.Sunset:
                SunsetScenery.Paint(sky, far, mid, near, p, random);
                break;
            case ThemeScenery.Meadow:
                MeadowScenery.Paint(sky, far, mid, near, p, random);
                break;
            case ThemeScenery.Storm:
                StormScenery.Paint(sky, far, mid, near, p, random);
                break;
            default:
                PlanetScenery.Paint(sky, far, mid, near, p, random);
                break;
        }
        return [sky, far, mid, near];
    }

    public static void Stars(ICanvas c, ArtRandom random, int count, float bottom, Color tint)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, bottom);
            var depth = random.Next();
            var fade = 1f - (y / bottom * 0.6f);
            var star = new CircleShape(x, y, 0.6f + (depth * depth * 1.6f));
            var color = Neon.Fade(Color.Lerp(Color.White, tint, random.Next() * 0.6f), (0.35f + (depth * 0.65f)) * fade);
            if (depth > 0.93f)
            {
                c.Glow(star, color, 6f, 1f);
                c.Fill(new CapsuleShape(x - 7f, y, x + 7f, y, 1f), Neon.Fade(color, 0.6f), BlendMode.Add);
                c.Fill(new CapsuleShape(x, y - 7f, x, y + 7f, 1f), Neon.Fade(color, 0.6f), BlendMode.Add);
            }
            c.Fill(star, color, BlendMode.Add);
        }
    }

    /// <summary>
    /// A range of hills with its crest between <paramref name="top"/> and <paramref name="bottom"/>
    /// pixels, standing on <paramref name="baseline"/> (below the canvas when not given); the crest
    /// ends where it starts, so the range wraps.
    /// </summary>
    public static RidgeShape Ridge(ArtRandom random, int points, float top, float bottom, float jagged, float baseline = Height + 2f)
    {
        var crest = new float[points + 1];
        var h = random.Range(top, bottom);
        crest[0] = h;
        for (var i = 1; i < points; i++)
        {
            h = Math.Clamp(h + random.Range(-jagged, jagged), top, bottom);
            // ease the last few points back towards the start so the seam is not a cliff
            if (i >= points - 3)
            {
                h = (h + crest[0]) * 0.5f;
            }
            crest[i] = h;
        }
        crest[points] = crest[0];
        return new RidgeShape(crest, Width, baseline);
    }

    /// <summary>A neon line along a ridge's crest.</summary>
    public static void RidgeLine(ICanvas c, RidgeShape ridge, Color color, float width, float glow)
    {
        var crest = ridge.Crest;
        var spacing = ridge.Spacing;
        for (var i = 0; i < crest.Length - 1; i++)
        {
            var line = new CapsuleShape(i * spacing, crest[i], (i + 1) * spacing, crest[i + 1], width);
            if (glow > 0f)
            {
                c.Glow(line, color, glow, 0.6f);
            }
            c.Fill(line, color);
        }
    }

    /// <summary>FNV-1a of the theme key; string hash codes change from run to run.</summary>
    private static ulong Seed(string key)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in key)
        {
            h = (h ^ ch) * 1099511628211UL;
        }
        return h;
    }
}
