using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>White shapes drawn by code that widgets tint: a rounded panel to slice, a disc, and the focus rings.</summary>
public static class UiSprites
{
    /// <summary>How far the focus ring stands out around the focused element, and how thick it is, in canvas pixels.</summary>
    public const float FocusRingWidth = 3f;

    private const int PanelSize = 48;
    private const int PanelRadius = 14;
    private const int DiscSize = 64;

    // concentric with the art kit's buttons, whose bodies round off 26 pixels two pixels inside their rectangles
    private const int RingRadius = 31;
    private const int RingSize = (2 * RingRadius) + 2;
    private const int CircleRingSize = 128;

    private static readonly Lazy<Sprite> Panel = new(() =>
        new Sprite(RoundedSquare(PanelSize, PanelRadius, "ui-panel"), new PixelRect(0, 0, PanelSize, PanelSize), Vector2.Zero, 1f)
        {
            Border = new Vector4(PanelRadius + 2),
        });

    private static readonly Lazy<Sprite> Circle = new(() =>
        new Sprite(RoundedSquare(DiscSize, DiscSize / 2, "ui-disc"), new PixelRect(0, 0, DiscSize, DiscSize), new Vector2(0.5f, 0.5f), 1f));

    private static readonly Lazy<Sprite> Ring = new(() =>
        new Sprite(RoundedRing(RingSize, RingRadius, FocusRingWidth, "ui-focus-ring"), new PixelRect(0, 0, RingSize, RingSize), Vector2.Zero, 1f)
        {
            // the two middle columns and rows are straight: they stretch along the edges
            Border = new Vector4(RingRadius),
        });

    private static readonly Lazy<Sprite> CircleRing = new(() =>
        new Sprite(RoundedRing(CircleRingSize, CircleRingSize / 2, FocusRingWidth * CircleRingSize / 110f, "ui-focus-circle"), new PixelRect(0, 0, CircleRingSize, CircleRingSize), new Vector2(0.5f, 0.5f), 1f));

    /// <summary>A rounded rectangle whose border keeps the corners round at any size when sliced.</summary>
    public static Sprite RoundedPanel => Panel.Value;

    public static Sprite Disc => Circle.Value;

    /// <summary>The focus outline, <see cref="FocusRingWidth"/> thick, to slice around a rounded element.</summary>
    public static Sprite FocusRing => Ring.Value;

    /// <summary>The focus outline for a round element, drawn whole over it; sized for elements about 110 pixels across.</summary>
    public static Sprite FocusCircle => CircleRing.Value;

    /// <summary>White inside, transparent outside, with a one-pixel soft edge.</summary>
    private static Texture RoundedSquare(int size, int radius, string name)
    {
        var texture = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(x, y, size, 0f, radius)));
            }
        }
        return texture;
    }

    /// <summary>A white band <paramref name="width"/> wide just inside the edge of a rounded square, transparent elsewhere.</summary>
    private static Texture RoundedRing(int size, float radius, float width, string name)
    {
        var texture = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var alpha = Coverage(x, y, size, 0f, radius) - Coverage(x, y, size, width, radius - width);
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f)));
            }
        }
        return texture;
    }

    /// <summary>How much of pixel (x, y) lies inside a rounded square inset <paramref name="inset"/> from the texture's edges.</summary>
    private static float Coverage(int x, int y, int size, float inset, float radius)
    {
        // distance outside the rounded rectangle, measured from the pixel's centre
        var low = inset + radius;
        var high = size - inset - radius;
        var cx = Math.Clamp(x + 0.5f, low, high);
        var cy = Math.Clamp(y + 0.5f, low, high);
        var outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
