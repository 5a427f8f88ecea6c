using System.Numerics;

namespace Plonkaroo.Game.Run;

/// <summary>The corners of the inset box, in world space, from which the rays start.</summary>
public struct RaycastOrigins
{
    public Vector2 topLeft;
    public Vector2 topRight;
    public Vector2 bottomLeft;
    public Vector2 bottomRight;
}
