using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>A list of templates kept with the scene for level editing; the game itself does not read it.</summary>
public sealed class ListItemMap : TSingleton<ListItemMap>
{
    public List<SceneObject> prefabs = new();
}
