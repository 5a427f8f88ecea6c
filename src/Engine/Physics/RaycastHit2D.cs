using System.Numerics;

namespace Plonkaroo.Engine.Physics;

/// <summary>The result of a ray: what it hit first, or nothing (Collider null).</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, float distance, Vector2 point, Vector2 normal, int layer, float fraction)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
        Layer = layer;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>; 0 when the origin is inside the collider.</summary>
    public float Distance { get; }

    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit, facing the ray; the reversed ray direction when it started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>The layer of the object that was hit, at the time of the cast.</summary>
    public int Layer { get; }

    /// <summary>Distance over the ray's length; 0 for a ray of unlimited length.</summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
