using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Base of the selectable records, levels and skins. For now only what the run reads: the name and the icon
/// (which a skin also wears); descriptions and unlocks come with the selection screens.
/// </summary>
[Serializable]
public abstract class Data
{
    [SerializeField]
    private string m_Name = string.Empty;

    [SerializeField]
    private Sprite? m_Icon;

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? string.Empty;
    }

    public Sprite? Icon
    {
        get => m_Icon;
        set => m_Icon = value;
    }
}
