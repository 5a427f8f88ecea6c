using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// Marks an object moved by code (no forces act on it) whose colliders report the triggers they pass through.
/// Only colliders on the body's own object take part.
/// </summary>
public sealed class KinematicBody2D : Component
{
    private PhysicsWorld? _world;

    /// <summary>Index in the world's body list while active, else -1.</summary>
    internal int WorldSlot = -1;

    internal override void OnOwnerActivated()
    {
        _world = GameHost.RequireCurrent().Physics;
        _world.AddBody(this);
    }

    internal override void OnOwnerDeactivated() => _world?.RemoveBody(this);

    internal override void OnComponentDestroyed() => _world?.RemoveBody(this);
}
