using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>Holds the five movement modes and makes one of them the active character.</summary>
public sealed class PlayerManager : Behaviour
{
    [SerializeField]
    private Run.Character[] m_Character = [];

    /// <summary>One character of each mode; element 0 is the fallback of <see cref="Switch(Run.Character?)"/>.</summary>
    public Run.Character[] Character
    {
        get => m_Character;
        set => m_Character = value;
    }

    public Run.Character? Main { get; private set; }

    public Transform? MainTransform { get; private set; }

    /// <summary>Whether the active character's object is active; setting it activates or deactivates that object.</summary>
    public bool Active
    {
        get => Main != null && Main.SceneObject.ActiveSelf;
        set
        {
            if (Main != null)
            {
                Main.SceneObject.SetActive(value);
            }
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < m_Character.Length; i++)
        {
            m_Character[i].SceneObject.SetActive(false);
        }
        Switch<Player>();
    }

    /// <summary>Makes the first character that is a <typeparamref name="T"/> the active one.</summary>
    public void Switch<T>() where T : Run.Character
    {
        for (var i = 0; i < m_Character.Length; i++)
        {
            if (m_Character[i] is T)
            {
                MakeMain(m_Character[i]);
                return;
            }
        }
        Log.Warning("PlayerManager.Switch: no character of type " + typeof(T).Name);
        MakeMain(First());
    }

    /// <summary>Makes the first character of exactly <paramref name="character"/>'s class the active one, else element 0.</summary>
    public void Switch(Run.Character? character)
    {
        var type = character?.GetType();
        for (var i = 0; i < m_Character.Length; i++)
        {
            if (m_Character[i].GetType() == type)
            {
                MakeMain(m_Character[i]);
                return;
            }
        }
        MakeMain(First());
    }

    /// <summary>Re-enables the active character, so its when-enabled step runs, and places it at <paramref name="pos"/>.</summary>
    public void PlayerLoader(Vector3 pos, LevelConfig? config)
    {
        Switch(Main);
        Main?.Init(pos, config);
    }

    private Run.Character? First() => m_Character.Length > 0 ? m_Character[0] : null;

    private void MakeMain(Run.Character? next)
    {
        if (Main != null)
        {
            Main.SceneObject.SetActive(false);
        }
        Main = next;
        MainTransform = next?.Transform;
        Active = true;
    }
}
