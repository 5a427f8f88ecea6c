using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Core;

/// <summary>The scene's registry of UI behaviours: everything on its own active subtree, found by type.</summary>
public sealed class UICaller : SingletonStatic<UICaller>
{
    private Behaviour[] m_UIBase = [];

    public Behaviour[] UIBase
    {
        get => m_UIBase;
        internal set => m_UIBase = value;
    }

    protected override void Awake()
    {
        base.Awake();
        Collect();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // No popup of the dying scene may stay on the stack.
        StackSM.OnReset();
    }

    /// <summary>
    /// The first collected behaviour that is a T. An empty collection is gathered again and this call
    /// answers nothing; the next call searches the new collection.
    /// </summary>
    public T? GetUI<T>() where T : Behaviour
    {
        if (m_UIBase.Length == 0)
        {
            Collect();
            return null;
        }
        for (var i = 0; i < m_UIBase.Length; i++)
        {
            if (m_UIBase[i] is T ui)
            {
                return ui;
            }
        }
        return null;
    }

    private void Collect() => m_UIBase = GetComponentsInChildren<Behaviour>();
}
