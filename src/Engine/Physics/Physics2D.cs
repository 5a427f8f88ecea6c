/*
 * Forwards each query unchanged to the physics world of the host that is current at the time of
 * the call, so a host must be running.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Physics;

/// <summary>The running host's physics queries.</summary>
public static class Physics2D
{
    /// <summary>
    /// Sets all 32 bits, so the mask test passes for each layer.
    /// </summary>
    public const int AllLayers = ~0;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static int OverlapPoint(Vector2 point, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapPoint(point, results, layerMask);

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapBox(center, size, angle, results, layerMask);

    /// <summary>
    /// Looked up on each use, so no world is held beyond its host.
    /// </summary>
    private static PhysicsWorld World => GameHost.RequireCurrent().Physics;
}
