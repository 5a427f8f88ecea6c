/*
 * Groups one CharacterConfig per movement mode with two zigzag numbers kept outside them. Levels
 * that refer to the same instance all see a change made through its setters.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>The movement settings of the five modes for one level; several levels may share one.</summary>
public sealed class LevelConfig : DataAsset
{
    /// <summary>
    /// Each mode gets its own instance, so a new asset's getters return an object, not null, with
    /// every number at 0.
    /// </summary>
    [SerializeField]
    private CharacterConfig m_Player = new();

    [SerializeField]
    private CharacterConfig m_Baller = new();

    [SerializeField]
    private CharacterConfig m_ZigZager = new();

    [SerializeField]
    private CharacterConfig m_Tapper = new();

    [SerializeField]
    private CharacterConfig m_Flyer = new();

    /// <summary>
    /// Unlike the mode settings, both zigzag numbers start non-zero, at 45 and 5.
    /// </summary>
    [SerializeField]
    private float m_AngleZigZag = 45f;

    [SerializeField]
    private float m_FixedVelocityYZigZag = 5f;

    /// <summary>
    /// The setter keeps the reference, not a copy.
    /// </summary>
    public CharacterConfig Player
    {
        get => m_Player;
        set => m_Player = value;
    }

    public CharacterConfig Baller
    {
        get => m_Baller;
        set => m_Baller = value;
    }

    public CharacterConfig ZigZager
    {
        get => m_ZigZager;
        set => m_ZigZager = value;
    }

    public CharacterConfig Tapper
    {
        get => m_Tapper;
        set => m_Tapper = value;
    }

    public CharacterConfig Flyer
    {
        get => m_Flyer;
        set => m_Flyer = value;
    }

    public float AngleZigZag
    {
        get => m_AngleZigZag;
        set => m_AngleZigZag = value;
    }

    public float FixedVelocityYZigZag
    {
        get => m_FixedVelocityYZigZag;
        set => m_FixedVelocityYZigZag = value;
    }
}
