/*
 * Holds five movement numbers, set through the constructor or the serialized fields and exposed by
 * getters only, so code that wants other values builds a new instance.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>One movement mode's settings inside a level configuration.</summary>
[Serializable]
public sealed class CharacterConfig
{
    [SerializeField]
    private float m_MaxJumpHeight;

    [SerializeField]
    private float m_MinJumpHeight;

    [SerializeField]
    private float m_TimeToJump;

    [SerializeField]
    private float m_MoveSpeed;

    [SerializeField]
    private float m_JumpHigh;

    /// <summary>
    /// Leaves all five numbers at 0, which is how each mode of a new LevelConfig begins.
    /// </summary>
    public CharacterConfig()
    {
    }

    /// <summary>
    /// Stores the values as given; all five are floats, so arguments in the wrong order still
    /// compile.
    /// </summary>
    public CharacterConfig(float maxJumpHeight, float minJumpHeight, float timeToJump, float moveSpeed, float jumpHigh)
    {
        m_MaxJumpHeight = maxJumpHeight;
        m_MinJumpHeight = minJumpHeight;
        m_TimeToJump = timeToJump;
        m_MoveSpeed = moveSpeed;
        m_JumpHigh = jumpHigh;
    }

    public float MaxJumpHeight => m_MaxJumpHeight;

    public float MinJumpHeight => m_MinJumpHeight;

    public float TimeToJump => m_TimeToJump;

    public float MoveSpeed => m_MoveSpeed;

    /// <summary>Read by the jumper and the tap-flyer only.</summary>
    public float JumpHigh => m_JumpHigh;
}
