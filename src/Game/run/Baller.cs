using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>The roller: runs on the floor or the ceiling and flips gravity on a tap.</summary>
public sealed class Baller : Character
{
    [SerializeField]
    private RotateObject? m_RootRotate;

    public RotateObject? RootRotate
    {
        get => m_RootRotate;
        set => m_RootRotate = value;
    }

    public override void InitSprite() => SetSkin(m_SpriteRenderer, SkinManager.Instance?.RollerData);

    public override void ConfigLoader(LevelConfig config) => LoadBaseValues(config.Baller);

    protected override void OnEnable()
    {
        m_Gravity = -MathF.Abs(m_Gravity);
        SpinWithGravity();
    }

    /// <summary>Turns gravity around; the ball spins one way on the floor and the other on the ceiling.</summary>
    public void ChangeDirection()
    {
        m_Gravity = -m_Gravity;
        SpinWithGravity();
    }

    protected override void OnHandlePointerDown()
    {
        if (IsDead || m_TouchInput == null)
        {
            return;
        }
        var collisions = m_Physic2D.collisions;
        if (collisions.above || collisions.below)
        {
            ChangeDirection();
            m_TouchInput.ActiveSaveTouch = false;
        }
        else
        {
            m_TouchInput.ActiveSaveTouch = true;
        }
    }

    protected override void Update()
    {
        if (IsDead || !IsRunning)
        {
            return;
        }
        base.Update();
        var collisions = m_Physic2D.collisions;
        if (!collisions.above && !collisions.below)
        {
            return;
        }
        // resting against the floor or the ceiling
        m_Velocity.Y = 0f;
        if (m_TouchInput != null && m_TouchInput.IsTouchSaved)
        {
            ChangeDirection();
            m_TouchInput.ActiveSaveTouch = false;
        }
    }

    private void SpinWithGravity()
    {
        if (m_RootRotate == null)
        {
            return;
        }
        var rotation = m_RootRotate.Rotation;
        rotation.Z = m_Gravity < 0f ? -1f : 1f;
        m_RootRotate.Rotation = rotation;
    }
}
