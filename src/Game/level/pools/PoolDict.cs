using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>The pools by template name (exact match).</summary>
public sealed class PoolDict : Dictionary<string, PList>
{
    public PoolDict()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>The pool of that template; content that names a template without a pool is an error.</summary>
    public PList Get(string name) =>
        TryGetValue(name, out var list) ? list : throw new KeyNotFoundException("No pool for template: " + name);

    public int NumFree(string name) => Get(name).NumFree();

    public void Add(ObjectPool copy) => Get(copy.parentPrefabName).Add(copy);

    public void Recover(ObjectPool copy) => Get(copy.parentPrefabName).Recover(copy);

    public void RecoverByKey(string name) => Get(name).RecoverAll();

    public void RecoverAll()
    {
        foreach (var list in Values)
        {
            list.RecoverAll();
        }
    }

    public void InitIndexHolder()
    {
        foreach (var list in Values)
        {
            list.InitIndexer();
        }
    }

    /// <summary>The next free copy, or nothing when the pool is exhausted; unlike spawning it never grows the pool.</summary>
    public ObjectPool? GetObjectPool(string name)
    {
        var list = Get(name);
        if (list.NumFree() > 0)
        {
            return list.GetFree();
        }
        Log.Info("GetObjectPool: " + name);
        return null;
    }

    internal void CancelTakeBacks()
    {
        foreach (var list in Values)
        {
            list.CancelTakeBacks();
        }
    }
}
