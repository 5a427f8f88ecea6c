/*
 * Works out 256 colours once in the constructor, so that sampling a pixel costs one array read
 * instead of a search through the stops. ColorAt walks the stops in the order given and relies on
 * ascending At.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Colour stops over 0..1, looked up from a small premultiplied table.</summary>
public sealed class Gradient
{
    private const int Steps = 256;
    private readonly Vector4[] m_Table = new Vector4[Steps];

    public Gradient(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs a stop", nameof(stops));
        }
        for (var i = 0; i < Steps; i++)
        {
            m_Table[i] = Raster.Premultiply(ColorAt(stops, i / (float)(Steps - 1)));
        }
    }

    public Gradient(Color from, Color to)
        : this((0f, from), (1f, to))
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(float t)
    {
        // Rounds to the nearest entry: 0.5 gives 127.5 + 0.5, entry 128. The clamp holds the end
        // colours for t outside 0..1.
        var i = (int)(t * (Steps - 1) + 0.5f);
        return m_Table[Math.Clamp(i, 0, Steps - 1)];
    }

    private static Color ColorAt((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }
        // The first stop at or beyond t closes the span, so two stops at the same At make a hard
        // edge.
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var span = stops[i].At - stops[i - 1].At;
                var f = span > 0f ? (t - stops[i - 1].At) / span : 1f;
                return Color.Lerp(stops[i - 1].Color, stops[i].Color, f);
            }
        }
        return stops[^1].Color;
    }
}
