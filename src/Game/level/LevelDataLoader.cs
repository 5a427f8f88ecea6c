using Plonkaroo.Engine.Objects;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Level;

/// <summary>
/// For level editing: the pools and assets a level editor works with. The design pool is the tile pool with the
/// item pool's groups merged into its list, made once on first use.
/// </summary>
public sealed class LevelDataLoader : Behaviour
{
    [SerializeField]
    private PoolManager? m_MapPool;

    [SerializeField]
    private PoolManager? m_TilePool;

    [SerializeField]
    private PoolManager? m_ItemPool;

    private PoolManager? m_TileDesign;

    [SerializeField]
    private TextAsset? m_LevelAsset;

    [SerializeField]
    private ThemeData? m_ThemeData;

    public PoolManager? Pool
    {
        get => m_MapPool;
        set => m_MapPool = value;
    }

    public PoolManager? TilePool
    {
        get => m_TilePool;
        set => m_TilePool = value;
    }

    public PoolManager? ItemPool
    {
        get => m_ItemPool;
        set => m_ItemPool = value;
    }

    public TextAsset? Level
    {
        get => m_LevelAsset;
        set => m_LevelAsset = value;
    }

    public ThemeData? ThemeData
    {
        get => m_ThemeData;
        set => m_ThemeData = value;
    }

    /// <summary>The tile pool, its group list grown by the item pool's groups the first time it is asked for.</summary>
    public PoolManager? TileDesign
    {
        get
        {
            if (m_TileDesign == null && m_TilePool != null)
            {
                m_TileDesign = m_TilePool;
                if (m_ItemPool != null)
                {
                    m_TileDesign.Merge(m_ItemPool.lstTypeOfPool);
                }
            }
            return m_TileDesign;
        }
    }
}
