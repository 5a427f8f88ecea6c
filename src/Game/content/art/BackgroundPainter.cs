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

    // one set of float canvases serves every theme; they are the largest buffers the kit needs
    private readonly Canvas m_Sky = NewCanvas();
    private readonly Canvas m_Far = NewCanvas();
    private readonly Canvas m_Mid = NewCanvas();
    private readonly Canvas m_Near = NewCanvas();

    public Sprite[] Paint(SpriteBook book, ThemePalette p)
    {
        var random = new ArtRandom(Seed(p.Key));
        m_Far.Clear(Color.Clear);
        m_Mid.Clear(Color.Clear);
        m_Near.Clear(Color.Clear);
        m_Sky.Clear(new Gradient((0f, p.SkyTop), (0.55f, p.SkyMiddle), (1f, p.SkyHorizon)));
        switch (p.Scenery)
        {
            case ThemeScenery.Skyline:
                SkylineScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
            case ThemeScenery.Crystals:
                CrystalScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
            case ThemeScenery.Sunset:
                SunsetScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
            case ThemeScenery.Meadow:
                MeadowScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
            case ThemeScenery.Storm:
                StormScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
            default:
                PlanetScenery.Paint(m_Sky, m_Far, m_Mid, m_Near, p, random);
                break;
        }
        return
        [
            book.Add(m_Sky, "bg_sky." + p.Key, ArtKit.PixelsPerUnit),
            book.Add(m_Far, "bg_far." + p.Key, ArtKit.PixelsPerUnit),
            book.Add(m_Mid, "bg_mid." + p.Key, ArtKit.PixelsPerUnit),
            book.Add(m_Near, "bg_near." + p.Key, ArtKit.PixelsPerUnit),
        ];
    }

    public static void Stars(Canvas c, ArtRandom random, int count, float bottom, Color tint)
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
    public static void RidgeLine(Canvas c, RidgeShape ridge, Color color, float width, float glow)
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

    private static Canvas NewCanvas() => new(Width, Height, wrapX: true);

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
