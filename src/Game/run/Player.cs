using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;

namespace Plonkaroo.Game.Run;

/// <summary>The jumper: runs on the ground and jumps on a tap, turning a half turn per jump.</summary>
public sealed class Player : Character
{
    public const float MaxVelocityY = 10f;

    private const string PREFAB_JUMPFORCE = "JumpForceEffect";
    private const float DelayRotate = 0.05f;
    private const float DurationJumpForceEffect = 1f;

    [SerializeField]
    private float m_JumpHigh = 1f;

    private Vector3 m_TargetRotate;

    private Tween? m_Tweener;

    [SerializeField]
    private float m_Duration = 0.3f;

    public float JumpHigh
    {
        get => m_JumpHigh;
        set => m_JumpHigh = value;
    }

    public float Duration
    {
        get => m_Duration;
        set => m_Duration = value;
    }

    /// <summary>The launch pad the jumper stands in, set and cleared by the pad.</summary>
    public ForceJump? ForceJump { get; set; }

    public override void InitSprite() => SetSkin(m_SpriteRenderer, SkinManager.Instance?.PlayerData);

    public override void ConfigLoader(LevelConfig config)
    {
        if (LoadBaseValues(config.Player))
        {
            m_JumpHigh = config.Player.JumpHigh;
        }
    }

    protected override void OnHandlePointerDown()
    {
        if (IsDead)
        {
            return;
        }
        if (m_Physic2D.collisions.below || ForceJump != null)
        {
            Jump(0f, true);
        }
        else if (m_TouchInput != null)
        {
            m_TouchInput.ActiveSaveTouch = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        // runs while paused too: a held screen jumps as soon as the jumper can
        if ((m_Physic2D.collisions.below || ForceJump != null)
            && m_TouchInput != null
            && (m_TouchInput.IsTouchSaved || m_TouchInput.IsDown))
        {
            Jump(0f, true);
        }
    }

    /// <summary>Sets the vertical velocity to the jump height plus <paramref name="addHigh"/>; a launch pad is used up.</summary>
    public void Jump(float addHigh, bool isRotate)
    {
        if (m_TouchInput != null)
        {
            m_TouchInput.ActiveSaveTouch = false;
        }
        m_Velocity.Y = m_JumpHigh + addHigh;
        if (isRotate)
        {
            Invoke(OnRotate, DelayRotate);
        }
        var pad = ForceJump;
        if (pad != null)
        {
            var padPosition = pad.Transform.Position;
            var pools = Pools.Instance;
            if (pools != null)
            {
                var effect = pools.Spawn(PREFAB_JUMPFORCE, new Vector3(padPosition.X, padPosition.Y, 0f));
                pools.Despawn(effect, DurationJumpForceEffect);
            }
            pad.Hide();
            ForceJump = null;
        }
    }

    /// <summary>Snaps to the end of any running half turn, then turns a further half turn.</summary>
    public void OnRotate()
    {
        m_Tweener?.Kill();
        m_Transform.EulerAnglesDegrees = m_TargetRotate;
        m_TargetRotate.Z = m_Transform.EulerAnglesDegrees.Z - 180f;
        // Half a turn is equally short either way; running the angle down rolls the jumper forward every time.
        m_Tweener = Tweens.To(() => m_Transform.EulerAnglesDegrees.Z, TurnTo, m_TargetRotate.Z, m_Duration)
            .SetEase(Ease.Linear)
            .SetTarget(m_Transform);
    }

    private void TurnTo(float z) => m_Transform.EulerAnglesDegrees = new Vector3(m_TargetRotate.X, m_TargetRotate.Y, z);
}
