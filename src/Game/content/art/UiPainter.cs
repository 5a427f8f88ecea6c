/*
 * Draws the panel, buttons and progress bar, gathers the icons from IconPainter, and returns them
 * all as one UiArt. Paint registers each picture with the SpriteBook under a size, a key and a
 * painting delegate, and gives the stretchable ones their slice borders. Those borders and the
 * shapes drawn here depend on each other: a corner radius or margin that changes may need a new
 * border too.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

internal static class UiPainter
{
    private const int PanelSize = 128;
    private const int ButtonWidth = 240;
    private const int ButtonHeight = 88;
    private const int Depth = 8;
    private const int BarWidth = 480;
    private const int BarHeight = 36;

    private static readonly Color Rim = Color.FromHex("#39E6FF");

    // the rounded ends keep their shape when a button or a track is stretched
    private static readonly Vector4 ButtonSlices = new(UiArt.ButtonBorder);
    /// <summary>
    /// Only the two ends are fixed, 18 pixels each. That is where the round caps stop: the track
    /// starts at 2 with radius 16, the fill at 5 with radius 13.
    /// </summary>
    private static readonly Vector4 BarSlices = new(BarHeight * 0.5f, 0f, BarHeight * 0.5f, 0f);

    public static UiArt Paint(SpriteBook book)
    {
        var panel = book.Add(PanelSize, PanelSize, Panel, "ui.panel", ArtKit.UiPixelsPerUnit, SpriteBook.Centre, new Vector4(UiArt.PanelBorder));
        var buttons = new Dictionary<(ButtonColor Color, bool Pressed), Sprite>();
        // Each colour gets both states, because UiArt.Button indexes the dictionary directly and
        // would throw on a missing pair.
        foreach (var color in Enum.GetValues<ButtonColor>())
        {
            var key = color.ToString().ToLowerInvariant();
            buttons.Add((color, false), book.Add(ButtonWidth, ButtonHeight, () => Button(ButtonTint(color), pressed: false), "ui.button." + key, ArtKit.UiPixelsPerUnit, SpriteBook.Centre, ButtonSlices));
            buttons.Add((color, true), book.Add(ButtonWidth, ButtonHeight, () => Button(ButtonTint(color), pressed: true), "ui.button." + key + ".pressed", ArtKit.UiPixelsPerUnit, SpriteBook.Centre, ButtonSlices));
        }
        var back = book.Add(BarWidth, BarHeight, ProgressBack, "ui.progress.back", ArtKit.UiPixelsPerUnit, SpriteBook.Centre, BarSlices);
        var fill = book.Add(BarWidth, BarHeight, ProgressFill, "ui.progress.fill", ArtKit.UiPixelsPerUnit, SpriteBook.Centre, BarSlices);
        var icons = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        // Names must hold no duplicates, since Add throws on a repeated key; the comparison is
        // ordinal, so case matters.
        foreach (var name in IconPainter.Names)
        {
            icons.Add(name, book.Add(IconPainter.Size, IconPainter.Size, () => IconPainter.Paint(name), "icon." + name, ArtKit.UiPixelsPerUnit));
        }
        return new UiArt(panel, back, fill, buttons, icons, IconPainter.Names);
    }

    private static Color ButtonTint(ButtonColor color) => color switch
    {
        ButtonColor.Green => Color.FromHex("#38D95A"),
        ButtonColor.Blue => Color.FromHex("#2E96FF"),
        ButtonColor.Pink => Color.FromHex("#FF4FA3"),
        _ => Color.FromHex("#FF9A2E"),
    };

    /// <summary>A dark glass panel with a neon rim; its middle is flat so it stretches cleanly.</summary>
    private static Raster Panel()
    {
        const int size = PanelSize;
        var c = new Raster(size, size);
        // The 8 pixel margin leaves room for the glow. With radius 26 the corners end 34 pixels
        // in, inside the 40 pixel border that does not stretch.
        var body = new RoundRectShape(8f, 8f, size - 16f, size - 16f, 26f);
        c.Glow(body, Rim, 8f, 0.5f);
        c.Fill(body, Color.FromHex("#0E1430").WithAlpha(0.94f));
        // The sheen fades out at y 30, also within the top border, so stretching the middle does
        // not smear it.
        c.Fill(Shapes.Intersect(Shapes.Grow(body, -6f), new RoundRectShape(0f, 0f, size, 30f)), LinearPaint.Vertical(8f, 30f, new Gradient(Color.White.WithAlpha(0.1f), Color.White.WithAlpha(0f))));
        Neon.Tube(c, body, Rim, 4f, 0f, 2f);
        c.Stroke(body, 1.5f, Rim.WithAlpha(0.3f), 9f);
        return c;
    }

    /// <summary>A chunky button standing on its own darker edge; pressed, it sinks onto that edge.</summary>
    private static Raster Button(Color tint, bool pressed)
    {
        var c = new Raster(ButtonWidth, ButtonHeight);
        // The face is 76 high and the edge behind it covers y 10 to 86. At rest the face ends at y
        // 78 and shows 8 pixels of edge; pressed, it drops by 6 and leaves 2.
        var sink = pressed ? Depth - 2f : 0f;
        var face = ButtonHeight - Depth - 4f;
        var edge = new RoundRectShape(2f, 2f + Depth, ButtonWidth - 4f, face, 26f);
        c.Fill(edge, Neon.Dark(tint, 0.55f));
        var top = new RoundRectShape(2f, 2f + sink, ButtonWidth - 4f, face, 26f);
        var shade = pressed ? 0.18f : 0f;
        c.Fill(top, LinearPaint.Vertical(2f + sink, 2f + sink + face, new Gradient((0f, Neon.Light(Neon.Dark(tint, shade), 0.35f)), (0.5f, Neon.Dark(tint, shade)), (1f, Neon.Dark(tint, shade + 0.15f)))));
        // The gloss ends 45% down the face and moves with sink, so it stays in place on the button
        // when pressed.
        c.Fill(Shapes.Intersect(Shapes.Grow(top, -5f), new RoundRectShape(0f, 0f, ButtonWidth, 2f + sink + (face * 0.45f))), Color.White.WithAlpha(pressed ? 0.12f : 0.22f));
        c.Stroke(top, 3f, Neon.Dark(tint, 0.65f), 1.5f);
        c.Stroke(top, 2f, Neon.Light(tint, 0.5f).WithAlpha(0.7f), 4f);
        return c;
    }

    private static Raster ProgressBack()
    {
        var c = new Raster(BarWidth, BarHeight);
        // A radius of half the track's height makes the ends full half-circles.
        var track = new RoundRectShape(2f, 2f, BarWidth - 4f, BarHeight - 4f, (BarHeight - 4f) * 0.5f);
        c.Fill(track, LinearPaint.Vertical(2f, BarHeight - 2f, new Gradient(Color.FromHex("#05070F"), Color.FromHex("#161C36"))));
        c.Stroke(track, 2.5f, Rim.WithAlpha(0.55f), 1.25f);
        return c;
    }

    private static Raster ProgressFill()
    {
        var c = new Raster(BarWidth, BarHeight);
        // Inset by 5 where the track is inset by 2, on a raster of the same size, so the fill sits
        // 3 pixels inside the track when the two are laid over each other.
        var bar = new RoundRectShape(5f, 5f, BarWidth - 10f, BarHeight - 10f, (BarHeight - 10f) * 0.5f);
        // The gradient spans the whole raster, so a partly revealed bar shows only the colours up
        // to that point: at half, blue to green and no yellow.
        c.Fill(bar, new LinearPaint(0f, 0f, BarWidth, 0f, new Gradient((0f, Color.FromHex("#2FE6FF")), (0.5f, Color.FromHex("#4DFF9A")), (1f, Color.FromHex("#FFE45C")))));
        // Slanted stripes, each leaning 18 pixels to the right from bottom to top. Starting at -20
        // lets the pattern run in from beyond the left end, and the intersection keeps it inside
        // the bar.
        for (var x = -20f; x < BarWidth; x += 28f)
        {
            c.Fill(Shapes.Intersect(bar, new CapsuleShape(x, BarHeight, x + 18f, 0f, 8f)), Color.White.WithAlpha(0.16f));
        }
        c.Fill(Shapes.Intersect(bar, new RoundRectShape(0f, 5f, BarWidth, 9f)), Color.White.WithAlpha(0.35f));
        return c;
    }
}
