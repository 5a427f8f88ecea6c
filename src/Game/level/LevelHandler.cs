using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>The level list and the level being played. Progress keys come with the level-content work.</summary>
public sealed class LevelHandler : DataHandler<SkinLevel>
{
    [SerializeField]
    private int m_CurrentLevel;

    /// <summary>The level played next; an index outside the list is ignored.</summary>
    public int CurrentLevel
    {
        get => m_CurrentLevel;
        set
        {
            if (value >= 0 && value < Count)
            {
                m_CurrentLevel = value;
            }
        }
    }

    public SkinLevel? DataSelected() => Data(m_CurrentLevel);
}
