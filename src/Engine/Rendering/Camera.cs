using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>An orthographic camera: it sees OrthographicSize units above and below its position.</summary>
public class Camera : Component
{
    public float OrthographicSize = 5f;

    public float Aspect = 16f / 9f;

    public float Depth;

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask = -1;

    public Color ClearColor = Color.Black;

    /// <summary>Mirror the image left-right when drawn.</summary>
    public bool MirrorHorizontal;

    /// <summary>Mirror the image top-bottom when drawn.</summary>
    public bool MirrorVertical;

    public bool Enabled = true;

    public float ViewHeight => 2f * OrthographicSize;

    public float ViewWidth => 2f * OrthographicSize * Aspect;

    /// <summary>The world rectangle the camera sees, as min and max corners.</summary>
    public (Vector2 Min, Vector2 Max) ViewRect
    {
        get
        {
            var p = Transform.Position;
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var c = new Vector2(p.X, p.Y);
            return (c - half, c + half);
        }
    }

    /// <summary>True when the bounds overlap the view rectangle.</summary>
    public bool SeesBounds(Bounds bounds)
    {
        var (min, max) = ViewRect;
        return bounds.Max.X > min.X && bounds.Min.X < max.X && bounds.Max.Y > min.Y && bounds.Min.Y < max.Y;
    }

    /// <summary>Converts a viewport point (0..1 each axis, origin bottom left) to world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var (min, max) = ViewRect;
        return new Vector3(min.X + ((max.X - min.X) * viewport.X), min.Y + ((max.Y - min.Y) * viewport.Y), Transform.Position.Z);
    }
}
