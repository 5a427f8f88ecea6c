using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The local video: a full-screen sponsor card drawn by the game. It runs <see cref="Length"/> seconds of
/// unscaled time with a countdown and a filling bar, offers a skip after <see cref="SkipAfter"/> seconds, and
/// reports finished or skipped once when it ends.
/// </summary>
public sealed class SponsorClip : Behaviour
{
    public const float Length = 5f;
    public const float SkipAfter = 2f;

    private const float PulseSpeed = 5f;
    private const float PulseSize = 0.06f;
    private const float SpinSpeed = 40f;

    [SerializeField]
    private SceneObject? m_Root;

    [SerializeField]
    private Transform? m_Logo;

    [SerializeField]
    private Transform? m_Rays;

    [SerializeField]
    private Image? m_Bar;

    [SerializeField]
    private SceneObject? m_Skip;

    private float m_Elapsed;

    /// <summary>Receives the end of a showing: finished or skipped.</summary>
    [NonSerialized]
    public Action<ShowResult>? Ended;

    public SceneObject? Root
    {
        get => m_Root;
        set => m_Root = value;
    }

    public Transform? Logo
    {
        get => m_Logo;
        set => m_Logo = value;
    }

    public Transform? Rays
    {
        get => m_Rays;
        set => m_Rays = value;
    }

    public Image? Bar
    {
        get => m_Bar;
        set => m_Bar = value;
    }

    public SceneObject? Skip
    {
        get => m_Skip;
        set => m_Skip = value;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Elapsed => m_Elapsed;

    public bool CanSkip => IsPlaying && m_Elapsed >= SkipAfter;

    protected override void Awake() => Show(false);

    public void Play()
    {
        m_Elapsed = 0f;
        IsPlaying = true;
        Show(true);
        Animate();
    }

    /// <summary>The skip button: ends the clip as skipped once skipping is offered.</summary>
    public void OnSkip()
    {
        if (CanSkip)
        {
            End(ShowResult.Skipped);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        m_Elapsed += Time.UnscaledDeltaTime;
        if (m_Elapsed >= Length)
        {
            End(ShowResult.Finished);
            return;
        }
        Animate();
    }

    private void Animate()
    {
        if (m_Bar != null)
        {
            m_Bar.FillAmount = m_Elapsed / Length;
        }
        if (m_Logo != null)
        {
            var pulse = 1f + (PulseSize * MathF.Sin(m_Elapsed * PulseSpeed));
            m_Logo.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        if (m_Rays != null)
        {
            m_Rays.LocalEulerAngles = new Vector3(0f, 0f, m_Elapsed * SpinSpeed);
        }
        if (m_Skip != null && m_Skip.ActiveSelf != CanSkip)
        {
            m_Skip.SetActive(CanSkip);
        }
    }

    private void End(ShowResult result)
    {
        IsPlaying = false;
        Show(false);
        Ended?.Invoke(result);
    }

    private void Show(bool shown)
    {
        if (m_Root != null)
        {
            m_Root.SetActive(shown);
        }
    }
}
