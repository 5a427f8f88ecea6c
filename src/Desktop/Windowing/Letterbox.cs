using System.Numerics;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>Where the logical frame sits in the window: scaled to fit whole, centred, black bars around it.</summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 LogicalSize)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        var scale = MathF.Max(0f, MathF.Min(window.X / logical.X, window.Y / logical.Y));
        var shown = logical * scale;
        return new Letterbox(scale, (window - shown) * 0.5f, logical);
    }

    /// <summary>The window rectangle the frame is drawn into: top left corner and size.</summary>
    public (Vector2 Position, Vector2 Size) Destination => (Offset, LogicalSize * Scale);

    /// <summary>A window point in logical pixels, clamped to the frame so pointers on the bars stay at its edge.</summary>
    public Vector2 ToLogical(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return Vector2.Zero;
        }
        return Vector2.Clamp((window - Offset) / Scale, Vector2.Zero, LogicalSize);
    }
}
