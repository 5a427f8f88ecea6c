using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>One pool of a group: the template to copy and how many copies to make up front.</summary>
public struct StructPrefab
{
    public int total;

    public SceneObject? prefab;
}
