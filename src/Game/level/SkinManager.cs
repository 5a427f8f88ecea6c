using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// The five skin lists and the level list, kept across scene loads so every scene reaches the same lists.
/// The handlers sit on the manager's own scene object and live exactly as long as it does.
/// </summary>
public sealed class SkinManager : Singleton<SkinManager>
{
    [SerializeField]
    private SkinData? m_Player;

    [SerializeField]
    private SkinData? m_Flyer;

    [SerializeField]
    private SkinData? m_Jumper;

    [SerializeField]
    private SkinData? m_Roller;

    [SerializeField]
    private SkinData? m_ZigZager;

    [SerializeField]
    private LevelHandler? m_Levels;

    /// <summary>The jumper, the rider on the flyer and the tap-flyer, and the game-over picture.</summary>
    public SkinData? PlayerData
    {
        get => m_Player;
        set => m_Player = value;
    }

    public SkinData? FlyerData
    {
        get => m_Flyer;
        set => m_Flyer = value;
    }

    /// <summary>The tap-flyer.</summary>
    public SkinData? JumperData
    {
        get => m_Jumper;
        set => m_Jumper = value;
    }

    /// <summary>The gravity-flipping roller.</summary>
    public SkinData? RollerData
    {
        get => m_Roller;
        set => m_Roller = value;
    }

    public SkinData? ZigZagerData
    {
        get => m_ZigZager;
        set => m_ZigZager = value;
    }

    public LevelHandler? Levels
    {
        get => m_Levels;
        set => m_Levels = value;
    }
}
