/*
 * Awake fills the array and then starts the managers in array order; a lookup before that finds an
 * empty array and returns null.
 */
namespace Plonkaroo.Game.Core;

/// <summary>The scene's registry of managers, collected once when it wakes.</summary>
public sealed class GameCaller : SingletonStatic<GameCaller>
{
    private Manager[] m_Managers = [];

    public Manager[] Managers => m_Managers;

    protected override void Awake()
    {
        base.Awake();
        m_Managers = FindObjectsOfType<Manager>();
        for (var i = 0; i < m_Managers.Length; i++)
        {
            // Both hooks run before the next manager's, so OnStart cannot rely on later managers
            // having had OnAwake.
            m_Managers[i].OnAwake();
            m_Managers[i].OnStart();
        }
    }

    public T? GetManagerByType<T>() where T : Manager
    {
        for (var i = 0; i < m_Managers.Length; i++)
        {
            if (m_Managers[i] is T manager)
            {
                return manager;
            }
        }
        return null;
    }
}
