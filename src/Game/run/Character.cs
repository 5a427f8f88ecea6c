using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Run;

/// <summary>
/// What the five movement modes share: motion parameters, gravity and velocity, the per-frame step that tests
/// the last move for a deadly layer and moves through the raycast mover, and the death sequence.
/// </summary>
public abstract class Character : Behaviour
{
    private const float DelayShowGameOver = 0.7f;

    [SerializeField]
    protected float m_MaxJumpHeight = 4f;

    [SerializeField]
    protected float m_MinJumpHeight = 1f;

    [SerializeField]
    protected float m_TimeToJumpApex = 0.4f;

    [SerializeField]
    protected float m_MoveSpeed = 6f;

    [SerializeField]
    protected Vector2 m_DirectionalMove;

    [SerializeField]
    protected SpriteRenderer? m_SpriteRenderer;

    // The character's own transform: the one Init places and the modes rotate.
    protected Transform m_Transform = null!;

    protected PlatformerPhysic2D m_Physic2D = null!;

    protected float m_Gravity;

    protected Vector3 m_Velocity;

    protected Vector2 m_Movement;

    protected PopupGameOver? m_PopupGameOver;

    protected InputHandler? m_TouchInput;

    public float MaxJumpHeight
    {
        get => m_MaxJumpHeight;
        set => m_MaxJumpHeight = value;
    }

    public float MinJumpHeight
    {
        get => m_MinJumpHeight;
        set => m_MinJumpHeight = value;
    }

    public float TimeToJumpApex
    {
        get => m_TimeToJumpApex;
        set => m_TimeToJumpApex = value;
    }

    public float MoveSpeed
    {
        get => m_MoveSpeed;
        set => m_MoveSpeed = value;
    }

    public Vector2 DirectionalMove
    {
        get => m_DirectionalMove;
        set => m_DirectionalMove = value;
    }

    public SpriteRenderer? SpriteRenderer
    {
        get => m_SpriteRenderer;
        set => m_SpriteRenderer = value;
    }

    public PlatformerPhysic2D Physic2D => m_Physic2D;

    public float Gravity => m_Gravity;

    public Vector3 Velocity => m_Velocity;

    public Vector2 Movement => m_Movement;

    public bool IsDead { get; private set; }

    /// <summary>The character moves only while true; false freezes it with its velocity kept.</summary>
    public bool IsRunning { get; set; }

    public int GravitySign { get; private set; }

    protected override void Awake() => m_Transform = Transform;

    protected override void Start()
    {
        m_Physic2D = GetComponent<PlatformerPhysic2D>()!;
        GravitySign = -1;
        m_Gravity = -2f * m_MaxJumpHeight / (m_TimeToJumpApex * m_TimeToJumpApex);
        var ui = UICaller.Instance;
        m_TouchInput = ui?.GetUI<InputHandler>();
        if (m_TouchInput != null)
        {
            m_TouchInput.OnDownHandler.Add(OnTouchDown);
            m_TouchInput.OnUpHandler.Add(OnTouchUp);
        }
        m_PopupGameOver = ui?.GetUI<PopupGameOver>();
        InitSprite();
    }

    /// <summary>Puts the mode's current skin on the character.</summary>
    public virtual void InitSprite()
    {
    }

    protected virtual void OnHandlePointerDown()
    {
    }

    protected virtual void OnHandlePointerUp()
    {
    }

    public virtual void Dead()
    {
        IsDead = true;
        var controller = GameController.Instance;
        controller?.GameOver();
        SoundManager.Instance?.PlayOneShot(SoundType.Dead);
        if (controller != null && (controller.Practice.IsOn || controller.IsReplay))
        {
            // practice restarts at its checkpoint and a replay goes on by itself: no popup in between
            return;
        }
        // Fires although GameOver has just deactivated this object.
        Invoke(ShowGameOver, DelayShowGameOver);
    }

    /// <summary>Copies the mode's own parameters from the level configuration.</summary>
    public virtual void ConfigLoader(LevelConfig config)
    {
    }

    /// <summary>Prepares the character for a run segment at <paramref name="pos"/>; called right after it is activated.</summary>
    public virtual void Init(Vector3 pos, LevelConfig? config)
    {
        if (config != null)
        {
            ConfigLoader(config);
        }
        m_Gravity = GravitySign * 2f * m_MaxJumpHeight / (m_TimeToJumpApex * m_TimeToJumpApex);
        m_Transform.Rotation = Quaternion.Identity;
        m_Velocity = Vector3.Zero;
        m_Transform.Position = pos;
        IsDead = false;
        // A mode entered at a portal is placed before its first frame has looked the mover up.
        m_Physic2D ??= GetComponent<PlatformerPhysic2D>()!;
        m_Physic2D.collisions.Reset();
        GravitySign = -1;
        IsRunning = true;
    }

    /// <summary>The character's state as it is now, for a practice checkpoint.</summary>
    public virtual CharacterState Capture() =>
        new(m_Transform.Position, m_Transform.Rotation, m_Velocity, m_Gravity, GravitySign, 0f);

    /// <summary>Puts the character back into <paramref name="state"/>; called after <see cref="Init"/> has placed it.</summary>
    public virtual void Restore(in CharacterState state)
    {
        m_Transform.Position = state.Position;
        m_Transform.Rotation = state.Rotation;
        m_Velocity = state.Velocity;
        m_Gravity = state.Gravity;
        GravitySign = state.GravitySign;
    }

    /// <summary>True when the last move met a trap on any side, or a wall with the front.</summary>
    public bool CollisionDetect()
    {
        var collisions = m_Physic2D.collisions;
        return collisions.layerHorizontal == GameConfig.TRAP_LAYER
            || collisions.layerHorizontal == GameConfig.WALL_LAYER
            || collisions.layerVertical == GameConfig.TRAP_LAYER;
    }

    protected override void Update()
    {
        if (IsDead || !IsRunning)
        {
            return;
        }
        if (CollisionDetect())
        {
            Dead();
            return;
        }
        GameController.Instance?.CountStep();
        CalculateVelocity();
        m_Physic2D.Move(m_Movement, m_DirectionalMove);
        if (m_Physic2D.collisions.below)
        {
            m_Velocity.Y = 0f;
        }
    }

    protected virtual void CalculateVelocity()
    {
        var dt = Time.DeltaTime;
        m_Velocity.X = m_DirectionalMove.X * m_MoveSpeed;
        m_Velocity.Y += m_Gravity * dt;
        m_Movement = new Vector2(m_Velocity.X * dt, m_Velocity.Y * dt);
    }

    /// <summary>Copies the four values every mode takes from its own settings; false when they are unusable.</summary>
    protected bool LoadBaseValues(CharacterConfig? config)
    {
        if (config is null || !(config.TimeToJump > 0f))
        {
            // gravity divides by the time squared; the character keeps the values it has
            Log.Warning("ConfigLoader: no usable settings (TimeToJump must be above 0) for " + Name);
            return false;
        }
        m_MaxJumpHeight = config.MaxJumpHeight;
        m_MinJumpHeight = config.MinJumpHeight;
        m_MoveSpeed = config.MoveSpeed;
        m_TimeToJumpApex = config.TimeToJump;
        return true;
    }

    /// <summary>Dresses the renderer in the chosen skin of the list; a list without one leaves the picture as it is.</summary>
    protected static void SetSkin(SpriteRenderer? renderer, SkinData? skins)
    {
        var icon = skins?.GetCurrentData()?.Icon;
        if (renderer != null && icon != null)
        {
            renderer.Sprite = icon;
        }
    }

    private void ShowGameOver() => StackSM.Show(m_PopupGameOver, true);

    // Every character stays subscribed after it stops being the active mode; an inactive one acting on a tap
    // would still write the shared touch save with its stale collision flags, so only the active one listens.
    private void OnTouchDown()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            OnHandlePointerDown();
        }
    }

    private void OnTouchUp()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            OnHandlePointerUp();
        }
    }
}
