using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>Base of the selectable records, levels and skins.</summary>
[Serializable]
public abstract class Data
{
    [SerializeField]
    private string m_Name = string.Empty;

    [SerializeField]
    private string m_Description = string.Empty;

    [SerializeField]
    private bool m_IsUnlocked;

    [SerializeField]
    private Sprite? m_Icon;

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? string.Empty;
    }

    public string Description
    {
        get => m_Description;
        set => m_Description = value ?? string.Empty;
    }

    /// <summary>Whether the player may select it; the list's handler keeps it in line with the store.</summary>
    public bool IsUnlocked
    {
        get => m_IsUnlocked;
        set => m_IsUnlocked = value;
    }

    /// <summary>The icon; a skin's icon is also the picture the character wears.</summary>
    public Sprite? Icon
    {
        get => m_Icon;
        set => m_Icon = value;
    }
}
