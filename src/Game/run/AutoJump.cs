using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Run;

/// <summary>The auto-jump pad: every time the jumper enters it, it throws the jumper up with a half turn; the other modes pass through.</summary>
public sealed class AutoJump : CheckPointBase
{
    /// <summary>What the pad adds to the jumper's own jump.</summary>
    public const float AddHigh = 15f;

    public enum Direction
    {
        Top = 0,
        Down = 1,
    }

    [SerializeField]
    private Direction m_Direction;

    /// <summary>Set on the template; nothing reads it.</summary>
    public Direction JumpDirection
    {
        get => m_Direction;
        set => m_Direction = value;
    }

    protected override void OnEnter(Character character)
    {
        if (character is Player player)
        {
            player.Jump(AddHigh, true);
        }
    }
}
