using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Core;

/// <summary>
/// A singleton kept across scene loads when its kind is Persistent. The kind of the most recent instance
/// to wake is type-wide and also decides for an instance located on request.
/// </summary>
public abstract class TSingleton<T> : SingletonBase<T> where T : TSingleton<T>
{
    private static SingletonType m_TypeRef = SingletonType.Persistent;

    static TSingleton() => LaunchState.OnReset(static () => m_TypeRef = SingletonType.Persistent);

    [SerializeField]
    private SingletonType m_SingletonType = SingletonType.Single;

    /// <summary>The kind chosen with the scene data, before the object first wakes.</summary>
    public SingletonType SingletonType
    {
        get => m_SingletonType;
        set => m_SingletonType = value;
    }

    protected sealed override bool KeptAcrossLoads => m_TypeRef == SingletonType.Persistent;

    protected override void Awake()
    {
        // Before the duplicate test: a copy about to be removed still sets the type-wide kind.
        m_TypeRef = m_SingletonType;
        base.Awake();
    }
}
