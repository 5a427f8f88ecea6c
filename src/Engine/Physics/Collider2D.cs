using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>Base of the box, circle and edge colliders.</summary>
public abstract class Collider2D : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }
}
