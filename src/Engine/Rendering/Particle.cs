using System.Numerics;

namespace Plonkaroo.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>Current size in world units, eased from the start size to the end size over the lifetime.</summary>
    public float Size;

    public Color Color;
}
