using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>
/// Builds every pool of the scene's pool groups on creation and hands out their copies by template name.
/// A pool that runs dry grows by one copy; copies are never destroyed while the manager lives.
/// </summary>
public sealed class Pools : TSingleton<Pools>
{
    public List<TypePool> lstTypeOfPool = new();

    private readonly PoolDict m_Pools = new();
    private bool m_Initialized;

    public bool Initialized => m_Initialized;

    public PoolDict PoolDict => m_Pools;

    protected override void Awake()
    {
        Log.Info("Enter here...");
        base.Awake();
        Init();
    }

    protected override void OnDisable()
    {
        // Timed take-backs belong to the manager: they end when its object stops being active.
        if (!SceneObject.ActiveInHierarchy)
        {
            m_Pools.CancelTakeBacks();
        }
    }

    protected override void OnDestroy()
    {
        Log.Info("OnDestroy");
        base.OnDestroy();
        m_Pools.CancelTakeBacks();
        var holders = Transform.Children;
        for (var i = 0; i < holders.Count; i++)
        {
            Destroy(holders[i].SceneObject);
        }
    }

    /// <summary>Builds the pools once; the first entry naming a template decides its pool's size.</summary>
    public void Init()
    {
        if (m_Initialized)
        {
            return;
        }
        for (var g = 0; g < lstTypeOfPool.Count; g++)
        {
            var group = lstTypeOfPool[g];
            if (group?.lstPrefab is null)
            {
                continue;
            }
            for (var e = 0; e < group.lstPrefab.Count; e++)
            {
                BuildPool(group, group.lstPrefab[e]);
            }
        }
        m_Initialized = true;
    }

    /// <summary>Hands out the next free copy, growing the pool by one if none is free.</summary>
    public ObjectPool Spawn(string name, bool active = true)
    {
        var list = m_Pools.Get(name);
        if (list.NumFree() == 0)
        {
            Grow(name, list);
        }
        var copy = list.GetFree();
        copy.SceneObject.SetActive(active);
        return copy;
    }

    public ObjectPool Spawn(string name, Vector3 position, bool active = true)
    {
        var copy = Spawn(name, active);
        copy.Transform.Position = position;
        return copy;
    }

    public SceneObject SpawnSceneObject(string name) => Spawn(name).SceneObject;

    public Transform SpawnTransform(string name) => Spawn(name).Transform;

    /// <summary>
    /// Takes the copy back after the delay (never within the current frame). Nothing happens for a copy
    /// that is already free, nor while the manager is inactive.
    /// </summary>
    public void Despawn(ObjectPool copy, float seconds)
    {
        if (!SceneObject.ActiveInHierarchy || m_Pools.Get(copy.parentPrefabName).IsFree(copy))
        {
            return;
        }
        copy.TakeBackAfter(this, seconds);
    }

    public void Despawn(Transform transform, float seconds)
    {
        var copy = transform.SceneObject.GetComponent<ObjectPool>();
        if (copy is null)
        {
            Log.Info("This object not belong to objectpool:" + transform.SceneObject.Name);
            return;
        }
        Despawn(copy, seconds);
    }

    /// <summary>Takes back every copy of the pool where it stands in the scene, and drops their pending take-backs.</summary>
    public void Despawn(string name) => m_Pools.RecoverByKey(name);

    public void DespawnAll() => m_Pools.RecoverAll();

    /// <summary>The first template of that name over all groups, in order.</summary>
    public SceneObject? Search(string name)
    {
        for (var g = 0; g < lstTypeOfPool.Count; g++)
        {
            var entries = lstTypeOfPool[g]?.lstPrefab;
            for (var e = 0; entries is not null && e < entries.Count; e++)
            {
                var prefab = entries[e].prefab;
                if (prefab is not null && prefab.Name == name)
                {
                    return prefab;
                }
            }
        }
        return null;
    }

    public List<SceneObject> GetPrefabs(string groupName)
    {
        var found = new List<SceneObject>();
        AddPrefabs(SearchGroup(groupName), found);
        return found;
    }

    public List<SceneObject> GetAllPrefabs()
    {
        var found = new List<SceneObject>();
        for (var g = 0; g < lstTypeOfPool.Count; g++)
        {
            AddPrefabs(lstTypeOfPool[g], found);
        }
        return found;
    }

    /// <summary>Appends the given groups to the group list; pools already built stay as they are.</summary>
    public void Merge(List<TypePool> groups)
    {
        var merged = new List<TypePool>(lstTypeOfPool.Count + groups.Count);
        merged.AddRange(lstTypeOfPool);
        merged.AddRange(groups);
        lstTypeOfPool = merged;
    }

    internal void TakeBack(ObjectPool copy)
    {
        if (copy.parentInPool is not null)
        {
            copy.Transform.SetParent(copy.parentInPool.Transform);
        }
        m_Pools.Recover(copy);
    }

    private TypePool? SearchGroup(string key)
    {
        for (var g = 0; g < lstTypeOfPool.Count; g++)
        {
            if (lstTypeOfPool[g] is { } group && group.keyName == key)
            {
                return group;
            }
        }
        return null;
    }

    private static void AddPrefabs(TypePool? group, List<SceneObject> into)
    {
        var entries = group?.lstPrefab;
        for (var e = 0; entries is not null && e < entries.Count; e++)
        {
            if (entries[e].prefab is { } prefab)
            {
                into.Add(prefab);
            }
        }
    }

    private void BuildPool(TypePool group, StructPrefab entry)
    {
        var prefab = entry.prefab;
        if (prefab is null)
        {
            Log.Warning("Pool entry without a template in group: " + group.keyName, this);
            return;
        }
        var key = prefab.Name;
        if (m_Pools.ContainsKey(key))
        {
            return;
        }
        var list = new PList();
        var holder = new SceneObject(key + "Pool(" + entry.total.ToString(CultureInfo.InvariantCulture) + ")");
        holder.Transform.SetParent(Transform, false);
        group.parent = holder;
        for (var i = 0; i < entry.total; i++)
        {
            list.Add(CreateCopy(prefab, holder, key, group.keyName, i));
        }
        m_Pools.Add(key, list);
    }

    // A grown copy duplicates the pool's first copy as it is now, not the template.
    private void Grow(string name, PList list)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("Pool has no copy to grow from: " + name);
        }
        var first = list[0];
        var holder = first.parentInPool ?? SceneObject;
        list.Add(CreateCopy(first.SceneObject, holder, first.parentPrefabName, first.poolName, list.Count));
    }

    private ObjectPool CreateCopy(SceneObject source, SceneObject holder, string prefabName, string poolName, int index)
    {
        var copyObject = Instantiate(source, holder.Transform);
        var copy = copyObject.GetComponent<ObjectPool>() ?? copyObject.AddComponent<ObjectPool>();
        copy.parentInPool = holder;
        copyObject.SetActive(false);
        copy.SetInfo(copyObject);
        copy.parentPrefabName = prefabName;
        copy.poolName = poolName;
        copy.index = index;
        return copy;
    }
}
