using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>
/// The copies of one template and a first-in-first-out queue of the positions of the free ones.
/// The copy at position i has index i; a position is queued exactly while its copy is free.
/// </summary>
public sealed class PList
{
    private readonly List<ObjectPool> m_List = new();
    private readonly Queue<int> m_Indexers = new();

    // Guards the queue: a copy taken back twice (a late timed take-back, say) must not be handed out twice.
    private readonly List<bool> m_Free = new();

    public int Count => m_List.Count;

    public ObjectPool this[int index] => m_List[index];

    public int NumFree() => m_Indexers.Count;

    public bool IsFree(ObjectPool copy) => Holds(copy) && m_Free[copy.index];

    /// <summary>Appends the copy at the next position; it counts as free.</summary>
    public void Add(ObjectPool copy)
    {
        m_Indexers.Enqueue(m_List.Count);
        m_Free.Add(true);
        m_List.Add(copy);
    }

    /// <summary>Hands out the copy freed longest ago, without activating it.</summary>
    public ObjectPool GetFree()
    {
        var index = m_Indexers.Dequeue();
        m_Free[index] = false;
        return m_List[index];
    }

    /// <summary>Deactivates the copy and frees it, unless it is free already.</summary>
    public void Recover(ObjectPool copy)
    {
        copy.CancelTakeBack();
        copy.SceneObject.SetActive(false);
        if (!Holds(copy))
        {
            Log.Warning("Recover: not a copy of this pool: " + copy.SceneObject.Name, copy);
            return;
        }
        if (m_Free[copy.index])
        {
            return;
        }
        m_Free[copy.index] = true;
        m_Indexers.Enqueue(copy.index);
    }

    /// <summary>Frees and deactivates every copy; they are then handed out in position order.</summary>
    public void RecoverAll()
    {
        m_Indexers.Clear();
        for (var i = 0; i < m_List.Count; i++)
        {
            m_Indexers.Enqueue(i);
            m_Free[i] = true;
            m_List[i].CancelTakeBack();
            m_List[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Counts every copy as free again without touching its activation.</summary>
    public void InitIndexer()
    {
        m_Indexers.Clear();
        for (var i = 0; i < m_List.Count; i++)
        {
            m_Indexers.Enqueue(i);
            m_Free[i] = true;
            m_List[i].CancelTakeBack();
        }
    }

    /// <summary>Drops the pending timed take-backs of every copy.</summary>
    internal void CancelTakeBacks()
    {
        for (var i = 0; i < m_List.Count; i++)
        {
            m_List[i].CancelTakeBack();
        }
    }

    private bool Holds(ObjectPool copy) => (uint)copy.index < (uint)m_List.Count && ReferenceEquals(m_List[copy.index], copy);
}
