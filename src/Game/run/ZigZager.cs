using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>The zig-zagger: moves diagonally at a fixed slope and reverses the slope on each tap.</summary>
public sealed class ZigZager : Character
{
    [SerializeField]
    private float m_Angle = 45f;

    private float m_Sign = 1f;

    [SerializeField]
    private float m_FixedVelocityY = 5f;

    public float Angle
    {
        get => m_Angle;
        set => m_Angle = value;
    }

    /// <summary>+1 while heading up, −1 while heading down.</summary>
    public float Sign => m_Sign;

    public float FixedVelocityY
    {
        get => m_FixedVelocityY;
        set => m_FixedVelocityY = value;
    }

    public override void InitSprite() => SetSkin(m_SpriteRenderer, SkinManager.Instance?.ZigZagerData);

    public override void ConfigLoader(LevelConfig config)
    {
        LoadBaseValues(config.ZigZager);
        m_Angle = config.AngleZigZag;
        m_FixedVelocityY = config.FixedVelocityYZigZag;
    }

    protected override void OnEnable()
    {
        m_Velocity.Y = 0f;
        m_Gravity = 0f;
        m_Sign = 1f;
        m_Transform.EulerAnglesDegrees = new Vector3(0f, 0f, m_Angle);
    }

    public override CharacterState Capture() => base.Capture() with { Sign = m_Sign };

    public override void Restore(in CharacterState state)
    {
        base.Restore(state);
        m_Sign = state.Sign;
    }

    protected override void OnHandlePointerDown()
    {
        m_Sign = -m_Sign;
        m_Transform.EulerAnglesDegrees = new Vector3(0f, 0f, m_Sign * m_Angle);
    }

    protected override void Update()
    {
        base.Update();
        var collisions = m_Physic2D.collisions;
        if (collisions.above || collisions.below)
        {
            // lies flat while it keeps pressing against the floor or the ceiling
            m_Transform.Rotation = Quaternion.Identity;
        }
    }

    // Gravity plays no part; the frame time enters the vertical step twice, which the level settings are tuned for.
    protected override void CalculateVelocity()
    {
        var dt = Time.DeltaTime;
        m_Velocity.X = m_DirectionalMove.X * m_MoveSpeed;
        m_Velocity.Y = m_Sign * m_FixedVelocityY * dt;
        m_Movement = new Vector2(m_Velocity.X * dt, m_Velocity.Y * dt);
    }
}
