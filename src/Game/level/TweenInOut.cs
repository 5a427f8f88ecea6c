using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Game.Run;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Every tile's way in and out: it fades in while sliding half a unit into place, and once it lies at or left of
/// the camera's window it fades out, shrinks to nothing and goes back to its pool. The two animations are stepped
/// here rather than by the tween engine: a run shows and hides thousands of tiles, and an engine tween is an
/// allocation each time. Taking the tile back (deactivating it) kills whatever is still running.
/// </summary>
public sealed class TweenInOut : Behaviour
{
    public const float DurationFadeIn = 0.2f;
    public const float DurationFadeOut = 0.2f;

    /// <summary>How far a tile starts from its place when it shows.</summary>
    public const float ShowOffsetY = 0.5f;

    private const Ease TweenParms = Ease.Linear;

    [SerializeField]
    private SpriteRenderer? m_Renderer;

    private Transform? m_CacheTransf;
    private Part m_Show;
    private Part m_Hide;
    private bool m_IsShowing;
    private bool m_IsHiding;
    private bool m_IsOutOfScreen;

    public SpriteRenderer? Renderer
    {
        get => m_Renderer;
        set => m_Renderer = value;
    }

    /// <summary>The pools that own the tile; set by the loader when it spawns it.</summary>
    public PoolManager? Pool { get; set; }

    /// <summary>The camera whose window the tile leaves; set by the loader when it spawns it.</summary>
    public CameraFollow? Camera { get; set; }

    public bool IsShowing => m_IsShowing;

    public bool IsHiding => m_IsHiding;

    public bool IsOutOfScreen => m_IsOutOfScreen;

    protected override void OnEnable()
    {
        m_Renderer ??= GetComponent<SpriteRenderer>();
        m_CacheTransf ??= Transform;
        if (m_Renderer != null)
        {
            m_Renderer.Color = m_Renderer.Color.WithAlpha(0f);
        }
        m_CacheTransf.LocalScale = Vector3.One;
        m_IsOutOfScreen = false;
        m_IsHiding = false;
        m_IsShowing = false;
    }

    // A copy taken back while it animates would otherwise finish the animation on whatever record it shows next.
    protected override void OnDisable()
    {
        m_Show = default;
        m_Hide = default;
    }

    /// <summary>Fades in and slides half a unit to where the tile stands now: down from above it when it lies above the camera's centre, else up from below.</summary>
    public void Show()
    {
        if (m_IsShowing)
        {
            return;
        }
        m_IsShowing = true;
        var transform = m_CacheTransf ??= Transform;
        var position = transform.Position;
        var targetY = position.Y;
        var above = Camera != null && Camera.Pos.Y < targetY;
        var fromY = above ? targetY + ShowOffsetY : targetY - ShowOffsetY;
        transform.Position = position with { Y = fromY };
        m_Show = new Part(DurationFadeIn, Alpha(), fromY, targetY, Vector3.Zero);
    }

    /// <summary>Fades out and shrinks to nothing, then hands the tile back to its pool.</summary>
    public void Hide()
    {
        if (m_IsHiding)
        {
            return;
        }
        m_IsHiding = true;
        var transform = m_CacheTransf ??= Transform;
        m_Hide = new Part(DurationFadeOut, Alpha(), 0f, 0f, transform.LocalScale);
    }

    protected override void Update()
    {
        if (Camera != null && !m_IsHiding)
        {
            m_IsOutOfScreen = m_CacheTransf!.Position.X <= Camera.MinPosX;
            if (m_IsOutOfScreen)
            {
                Hide();
            }
        }
        if (!m_Show.Running && !m_Hide.Running)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (m_Show.Running)
        {
            StepShow(dt);
        }
        if (m_Hide.Running)
        {
            StepHide(dt);
        }
    }

    private void StepShow(float dt)
    {
        var t = m_Show.Advance(dt);
        var transform = m_CacheTransf!;
        transform.Position = transform.Position with { Y = Lerp(m_Show.FromY, m_Show.ToY, t) };
        // a hide started meanwhile owns the alpha
        if (!m_Hide.Running)
        {
            SetAlpha(Lerp(m_Show.FromAlpha, 1f, t));
        }
        if (!m_Show.Running)
        {
            m_IsShowing = false;
        }
    }

    private void StepHide(float dt)
    {
        var t = m_Hide.Advance(dt);
        SetAlpha(Lerp(m_Hide.FromAlpha, 0f, t));
        m_CacheTransf!.LocalScale = Vector3.Lerp(m_Hide.FromScale, Vector3.Zero, t);
        if (!m_Hide.Running && Pool != null)
        {
            Pool.Despawn(m_CacheTransf, 0f);
        }
    }

    private float Alpha() => m_Renderer != null ? m_Renderer.Color.A : 0f;

    private void SetAlpha(float alpha)
    {
        if (m_Renderer != null)
        {
            m_Renderer.Color = m_Renderer.Color.WithAlpha(alpha);
        }
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    /// <summary>One running animation: its clock and the values it starts from.</summary>
    private struct Part
    {
        private readonly float m_Duration;
        private float m_Elapsed;

        public Part(float duration, float fromAlpha, float fromY, float toY, Vector3 fromScale)
        {
            m_Duration = duration;
            m_Elapsed = 0f;
            Running = true;
            FromAlpha = fromAlpha;
            FromY = fromY;
            ToY = toY;
            FromScale = fromScale;
        }

        public bool Running { get; private set; }

        public float FromAlpha { get; }

        public float FromY { get; }

        public float ToY { get; }

        public Vector3 FromScale { get; }

        /// <summary>Moves the clock on and gives the eased progress, 0 to 1; at 1 the part has ended.</summary>
        public float Advance(float dt)
        {
            m_Elapsed += dt;
            var t = m_Duration > 0f ? Math.Min(1f, m_Elapsed / m_Duration) : 1f;
            // frame times summed in floats land a hair short of round durations
            if (t >= 1f - 1e-4f)
            {
                t = 1f;
                Running = false;
            }
            return Easing.Evaluate(TweenParms, t);
        }
    }
}
