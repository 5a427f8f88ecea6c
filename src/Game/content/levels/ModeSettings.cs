using System.Text.Json.Serialization;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>One mode's movement settings as the level metadata stores them; the game reads them as a <see cref="CharacterConfig"/>.</summary>
public sealed class ModeSettings
{
    public float MaxJumpHeight;

    public float MinJumpHeight = 1f;

    public float TimeToJump;

    public float MoveSpeed;

    /// <summary>Read by the jumper and the tap-flyer only.</summary>
    public float JumpHigh;

    public ModeSettings()
    {
    }

    public ModeSettings(float maxJumpHeight, float timeToJump, float moveSpeed, float jumpHigh)
    {
        MaxJumpHeight = maxJumpHeight;
        TimeToJump = timeToJump;
        MoveSpeed = moveSpeed;
        JumpHigh = jumpHigh;
    }

    /// <summary>Strength of the mode's gravity, units/s² (the characters pull with its negative).</summary>
    [JsonIgnore]
    public float Gravity => TimeToJump > 0f ? 2f * MaxJumpHeight / (TimeToJump * TimeToJump) : 0f;

    public CharacterConfig ToConfig() => new(MaxJumpHeight, MinJumpHeight, TimeToJump, MoveSpeed, JumpHigh);
}
