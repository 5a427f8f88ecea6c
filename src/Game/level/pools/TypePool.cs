using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>A named group of pools, set up with the scene.</summary>
[Serializable]
public sealed class TypePool
{
    /// <summary>Holder of the group's last pool built; nothing reads it afterwards.</summary>
    public SceneObject? parent;

    public string keyName = "";

    /// <summary>A group whose list is missing is skipped when the pools are built.</summary>
    public List<StructPrefab>? lstPrefab = new();
}
