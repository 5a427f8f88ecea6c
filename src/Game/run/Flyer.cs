/*
 * Pointer events only set a hold flag; the per-frame update reads it and picks the climb or the
 * sink step. Each step clamps the vertical velocity first, then turns the sprite at a rate chosen
 * from that new velocity, and levels it on contact. Both rely on the inherited velocity, transform
 * and collision state.
 */
using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>The flyer: rises while the screen is held and sinks when released, tilting with its vertical speed.</summary>
public sealed class Flyer : Character
{
    public const float MaxVelocityY = 8f;
    public const float MinVelocityY = -7f;
    public const float SpeedVelocityUp = 100f;
    public const float MaxAngleUp = 45f;
    /// <summary>
    /// Stored positive and negated where it is compared, so the lower tilt bound is −45.
    /// </summary>
    public const float MinAngleDown = 45f;
    public const float SpeedUpOnThreshold = 200f;
    public const float SpeedUpUnderThreshold = 150f;
    public const float ThresholdVelocityUp = 3f;
    public const float SpeedDownOnThreshold = 50f;
    public const float SpeedDownUnderThreshold = 200f;
    public const float ThresholdVelocityDown = -3f;

    [SerializeField]
    private SpriteRenderer? m_IconPlayer;

    private bool m_HoldDown;

    public SpriteRenderer? IconPlayer
    {
        get => m_IconPlayer;
        set => m_IconPlayer = value;
    }

    public bool HoldDown => m_HoldDown;

    public override void InitSprite()
    {
        var skins = SkinManager.Instance;
        SetSkin(m_SpriteRenderer, skins?.FlyerData);
        SetSkin(m_IconPlayer, skins?.PlayerData);
    }

    public override void ConfigLoader(LevelConfig config) => LoadBaseValues(config.Flyer);

    // A finger already down when the mode starts does not lift it.
    protected override void OnEnable() => m_HoldDown = false;

    protected override void OnHandlePointerDown() => m_HoldDown = true;

    protected override void OnHandlePointerUp() => m_HoldDown = false;

    protected override void Update()
    {
        // Runs before the hold step, so it sees the velocity the previous frame left.
        base.Update();
        if (!IsRunning)
        {
            return;
        }
        if (m_HoldDown)
        {
            FlyUp();
        }
        else
        {
            FlyDown();
        }
    }

    private void FlyUp()
    {
        var dt = Time.DeltaTime;
        // Going from −7 to 8 at 100 per second takes 0.15 s of holding.
        m_Velocity.Y = Math.Clamp(m_Velocity.Y + (SpeedVelocityUp * dt), MinVelocityY, MaxVelocityY);
        // Tested before turning, so the tilt can pass 45 by one step: 44 becomes about 47.3 at 200
        // degrees per second and 60 frames.
        if (Tilt() < MaxAngleUp)
        {
            var rate = m_Velocity.Y > ThresholdVelocityUp ? SpeedUpOnThreshold : SpeedUpUnderThreshold;
            m_Transform.Rotate(new Vector3(0f, 0f, rate * dt));
        }
        if (m_Physic2D.collisions.above)
        {
            m_Transform.Rotation = Quaternion.Identity;
        }
    }

    private void FlyDown()
    {
        var dt = Time.DeltaTime;
        // Only limits the speed; no downward pull is added here.
        m_Velocity.Y = Math.Clamp(m_Velocity.Y, MinVelocityY, MaxVelocityY);
        if (Tilt() > -MinAngleDown)
        {
            // After a release at 8 the nose drops at 50 degrees per second until the velocity
            // reaches −3, then at 200.
            var rate = m_Velocity.Y > ThresholdVelocityDown ? SpeedDownOnThreshold : SpeedDownUnderThreshold;
            m_Transform.Rotate(new Vector3(0f, 0f, -rate * dt));
        }
        if (m_Physic2D.collisions.below)
        {
            m_Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>The local z angle in −180..180.</summary>
    private float Tilt()
    {
        // An angle of 350 becomes −10, so both limits compare signed values.
        var a = m_Transform.LocalEulerAngles.Z;
        return a > 180f ? a - 360f : a;
    }
}
