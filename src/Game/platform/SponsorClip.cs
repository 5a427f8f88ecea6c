using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The local video: a full-screen sponsor card drawn by the game. It runs <see cref="Length"/> seconds of
/// unscaled time with a countdown and a filling bar, offers a skip button after <see cref="SkipAfter"/> seconds,
/// and reports finished or skipped once when it ends.
/// </summary>
public sealed class SponsorClip : Behaviour
{
    public const float Length = 5f;
    public const float SkipAfter = 2f;

    private const float PulseSpeed = 5f;
    private const float PulseSize = 0.06f;
    private const float GlowAlpha = 0.5f;
    private const float GlowSwing = 0.2f;
    private const string RewardIn = "Reward in ";

    // "Reward in 5" … "Reward in 1", made once
    private static readonly string[] CountdownTexts = MakeCountdownTexts();

    [SerializeField]
    private SceneObject? m_Root;

    [SerializeField]
    private Transform? m_Logo;

    [SerializeField]
    private Image? m_Glow;

    [SerializeField]
    private Image? m_Bar;

    [SerializeField]
    private SceneObject? m_Skip;

    [SerializeField]
    private Button? m_SkipButton;

    [SerializeField]
    private Text? m_Countdown;

    private float m_Elapsed;
    private Action? m_OnSkip;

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

    /// <summary>The light behind the logo; it breathes with the pulse.</summary>
    public Image? Glow
    {
        get => m_Glow;
        set => m_Glow = value;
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

    public Button? SkipButton
    {
        get => m_SkipButton;
        set => m_SkipButton = value;
    }

    public Text? Countdown
    {
        get => m_Countdown;
        set => m_Countdown = value;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Elapsed => m_Elapsed;

    public bool CanSkip => IsPlaying && m_Elapsed >= SkipAfter;

    protected override void Awake() => Show(false);

    protected override void Start()
    {
        m_OnSkip ??= OnSkip;
        m_SkipButton?.OnClick.AddListener(m_OnSkip);
    }

    protected override void OnDestroy()
    {
        if (m_OnSkip != null)
        {
            m_SkipButton?.OnClick.RemoveListener(m_OnSkip);
        }
    }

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
        if (m_Glow != null)
        {
            m_Glow.Color = m_Glow.Color.WithAlpha(GlowAlpha + (GlowSwing * MathF.Sin(m_Elapsed * PulseSpeed)));
        }
        if (m_Skip != null && m_Skip.ActiveSelf != CanSkip)
        {
            m_Skip.SetActive(CanSkip);
        }
        if (m_Countdown != null)
        {
            m_Countdown.Content = CountdownTexts[Math.Clamp((int)MathF.Ceiling(Length - m_Elapsed), 1, CountdownTexts.Length) - 1];
        }
    }

    private void End(ShowResult result)
    {
        IsPlaying = false;
        Show(false);
        Ended?.Invoke(result);
    }

    private static string[] MakeCountdownTexts()
    {
        var texts = new string[(int)MathF.Ceiling(Length)];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = RewardIn + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    private void Show(bool shown)
    {
        if (m_Root != null)
        {
            m_Root.SetActive(shown);
        }
    }
}
