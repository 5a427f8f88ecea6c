using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Core;

/// <summary>
/// One instance per concrete type T, registered on wake-up or located on request; later copies remove
/// their whole scene object. The derived bases only decide whether the instance survives scene loads.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
    private static T? m_Instance;

    static SingletonBase() => LaunchState.OnReset(static () => m_Instance = null);

    public static T? Instance
    {
        get
        {
            if (m_Instance == null)
            {
                m_Instance = FindObjectOfType<T>();
                if (m_Instance != null && m_Instance.KeptAcrossLoads)
                {
                    DontDestroyOnLoad(m_Instance);
                }
            }
            return m_Instance;
        }
    }

    /// <summary>Whether the registered instance is marked to survive scene loads.</summary>
    protected abstract bool KeptAcrossLoads { get; }

    protected override void Awake()
    {
        if (m_Instance == null)
        {
            m_Instance = (T)this;
            if (KeptAcrossLoads)
            {
                DontDestroyOnLoad(this);
            }
        }
        else if (m_Instance != this)
        {
            // Removed at the end of the frame, so a derived wake-up after this call still runs once.
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }
}
