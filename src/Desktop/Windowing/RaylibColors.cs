using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

internal static class RaylibColors
{
    public static Color ToRaylib(this Engine.Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour with its channels multiplied by its alpha, as premultiplied targets hold it.</summary>
    public static Color ToPremultiplied(this Engine.Rendering.Color c) =>
        new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
