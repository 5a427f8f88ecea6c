using System.Numerics;

namespace Plonkaroo.Game.Fx;

/// <summary>A position on a draw layer with an offset; kept for content that records one.</summary>
public sealed class ArtificialPosition
{
    public int layer;

    public Vector2 offset;

    public Vector2 position;

    public int Layer
    {
        get => layer;
        set => layer = value;
    }

    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    public Vector2 Position
    {
        get => position;
        set => position = value;
    }
}
