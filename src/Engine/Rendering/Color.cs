/*
 * Holds an immutable colour with blending, tinting and hex parsing, each returning a new value.
 * Lerp clamps only t, so channels outside 0..1 pass through unchanged.
 */
namespace Plonkaroo.Engine.Rendering;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + ((b.R - a.R) * t),
            a.G + ((b.G - a.G) * t),
            a.B + ((b.B - a.B) * t),
            a.A + ((b.A - a.A) * t));
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The # is optional, because trimming strips however many lead the string.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"not a colour: {hex}");
        }
        var r = Convert.ToByte(s[..2], 16);
        var g = Convert.ToByte(s[2..4], 16);
        var b = Convert.ToByte(s[4..6], 16);
        // Six digits mean opaque: "#FF8000" gives bytes 255, 128, 0 and 255, so the channels
        // become 1, about 0.502, 0 and 1.
        var a = s.Length == 8 ? Convert.ToByte(s[6..8], 16) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
