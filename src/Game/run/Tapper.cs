/*
 * Turns each tap into an upward launch by overwriting the vertical velocity inherited from
 * Character. ConfigLoader sets the launch speed that the tap handler uses.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>The tap-flyer: each tap throws it upwards and gravity brings it down.</summary>
public sealed class Tapper : Character
{
    public const float MaxVelocityY = 10f;
    public const float MaxAngle = 45f;
    public const float SpeedUp = 200f;
    public const float SpeedDown = 150f;

    [SerializeField]
    private float m_ForceJump = 25f;

    [SerializeField]
    private SpriteRenderer? m_IconPlayer;

    public float ForceJump
    {
        get => m_ForceJump;
        set => m_ForceJump = value;
    }

    public SpriteRenderer? IconPlayer
    {
        get => m_IconPlayer;
        set => m_IconPlayer = value;
    }

    public override void InitSprite()
    {
        var skins = SkinManager.Instance;
        SetSkin(m_SpriteRenderer, skins?.JumperData);
        SetSkin(m_IconPlayer, skins?.PlayerData);
    }

    public override void ConfigLoader(LevelConfig config)
    {
        // The jump is taken only when LoadBaseValues returns true; otherwise the force already
        // held stays.
        if (LoadBaseValues(config.Tapper))
        {
            m_ForceJump = config.Tapper.JumpHigh;
        }
    }

    /// <summary>
    /// Set, not added: a tap while falling at -8 gives 25 by default, the same as one from rest.
    /// </summary>
    protected override void OnHandlePointerDown() => m_Velocity.Y = m_ForceJump;
}
