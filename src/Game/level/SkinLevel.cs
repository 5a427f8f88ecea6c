using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>
/// One level, with what a run reads of it: theme, movement settings, music and stars. The level file, the
/// track's details and the stored progress are filled in by the level-content work.
/// </summary>
[Serializable]
public sealed class SkinLevel : Data
{
    private const int MaxStar = 3;

    [SerializeField]
    private ThemeData? m_ThemeData;

    [SerializeField]
    private LevelConfig? m_Config;

    [SerializeField]
    private AudioClip? m_Sound;

    [SerializeField]
    private int m_Star;

    public ThemeData? Theme
    {
        get => m_ThemeData;
        set => m_ThemeData = value;
    }

    public LevelConfig? Config
    {
        get => m_Config;
        set => m_Config = value;
    }

    public AudioClip? Sound
    {
        get => m_Sound;
        set => m_Sound = value;
    }

    /// <summary>Stars collected, 0 to 3; once at 3 it never changes.</summary>
    public int Star
    {
        get => m_Star;
        set
        {
            if (m_Star < MaxStar)
            {
                m_Star = value;
            }
        }
    }
}
