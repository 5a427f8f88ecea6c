namespace Plonkaroo.Engine.Physics;

/// <summary>The colliders of a host: raycasts and trigger reports.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld()
    {
    }

    /// <summary>Frame step 3: trigger enter and leave reports.</summary>
    internal void Step()
    {
    }
}
