using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The overlay that holds a restarted run until the player taps. It lies above the input handler, so the
/// tap that dismisses it never reaches a character. The tap starts the shared count-down, and the run goes on
/// with the music on its "START", so the player has a beat to get ready.
/// </summary>
public sealed class TapToStartHandler : Behaviour, IPointerDownHandler
{
    private const float ShownAlpha = 0.5f;
    private const float DurationFadeIn = 0.5f;

    /// <summary>The count-down between the tap and the run: 3, 2, 1.</summary>
    public const int CountFrom = 3;

    private static readonly Action ResumeRun = static () => GameController.Instance?.ResumeGame();

    [SerializeField]
    private Image? m_BgImage;

    [SerializeField]
    private SceneObject? m_Root;

    public Image? BgImage
    {
        get => m_BgImage;
        set => m_BgImage = value;
    }

    public SceneObject? Root
    {
        get => m_Root;
        set => m_Root = value;
    }

    protected override void Start()
    {
        if (m_Root != null)
        {
            m_Root.SetActive(false);
        }
    }

    // Each showing fades in from transparent.
    protected override void OnEnable()
    {
        if (m_BgImage != null)
        {
            m_BgImage.Color = m_BgImage.Color.WithAlpha(0f);
        }
    }

    public void Show()
    {
        if (m_Root != null)
        {
            m_Root.SetActive(true);
        }
        var image = m_BgImage;
        if (image != null)
        {
            Tweens.Kill(image);
            Tweens.FadeAlpha(() => image.Color, c => image.Color = c, ShownAlpha, DurationFadeIn).SetTarget(image);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Hide();

    public void Hide()
    {
        if (m_Root != null)
        {
            m_Root.SetActive(false);
        }
        var counter = UICommon.Instance == null ? null : UICommon.Instance.Counter;
        if (counter == null)
        {
            ResumeRun();
            return;
        }
        counter.OnCompleted = ResumeRun;
        counter.CountDown(CountFrom);
    }
}
