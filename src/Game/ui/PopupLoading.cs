using System.Collections;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The cover over a change of scene. Its background is the cover: it turns opaque before the old scene goes
/// and clears once the new one runs. While it is up, the label counts its dots.
/// </summary>
public sealed class PopupLoading : TweenPopup
{
    public const string LoadingText = "Loading ";
    public const string Dot = ".";
    public const int MaxCountDot = 3;
    public const float DotSeconds = 0.3f;

    // every dot run and label the animation shows, so it builds no strings while it runs
    private static readonly string[] DotRuns = BuildDotRuns();
    private static readonly string[] Labels = BuildLabels();

    [SerializeField]
    private Text? m_TextLoading;

    [SerializeField]
    private SceneObject? m_L1;

    [SerializeField]
    private SceneObject? m_L2;

    private int m_CountDot;
    private string m_Dot = string.Empty;
    private Routine? m_Dots;
    private WaitForSecondsRealtime? m_DotWait;

    public Text? TextLoading
    {
        get => m_TextLoading;
        set => m_TextLoading = value;
    }

    public SceneObject? L1
    {
        get => m_L1;
        set => m_L1 = value;
    }

    public SceneObject? L2
    {
        get => m_L2;
        set => m_L2 = value;
    }

    public int CountDot => m_CountDot;

    public string Dots => m_Dot;

    public void EnableIcon(bool enable)
    {
        m_TextLoading?.SceneObject.SetActive(enable);
        m_L1?.SetActive(enable);
        m_L2?.SetActive(enable);
    }

    /// <summary>Fades the cover in; the callback runs once it is opaque.</summary>
    public void Show(Action? onCompleted)
    {
        base.Show();
        StartDots();
        var cover = BgPopup;
        if (cover == null)
        {
            onCompleted?.Invoke();
            return;
        }
        cover.FadeTo(1f, timeShow).SetUnscaled().OnComplete(onCompleted);
    }

    /// <summary>
    /// Clears the cover and fades the label and icon out with it, so nothing of the loading screen lingers over the
    /// new scene; the callback runs when the cover is clear, and the popup is hidden at the same moment.
    /// </summary>
    public void Hide(Action? onCompleted)
    {
        var cover = BgPopup;
        Hide();
        if (cover == null)
        {
            onCompleted?.Invoke();
            return;
        }
        cover.FadeTo(0f, timeHide).SetUnscaled().OnComplete(onCompleted);
    }

    /// <summary>A cover that comes by itself: after the wait it turns opaque, clears again and the popup hides.</summary>
    public void Show(float time, bool isShowIcon)
    {
        EnableIcon(isShowIcon);
        base.Show();
        StartDots();
        var cover = BgPopup;
        var sequence = Tweens.Sequence().AppendInterval(time);
        if (cover != null)
        {
            sequence.Append(cover.FadeTo(1f, timeShow)).Append(cover.FadeTo(0f, timeHide));
        }
        sequence.AppendCallback(Hide).SetUnscaled().SetTarget(this);
    }

    public override void Hide()
    {
        base.Hide();
        StopDots();
    }

    /// <summary>Forever: one more dot, up to three, then none again; one step every 0.3 seconds.</summary>
    public IEnumerator DotAnimation()
    {
        m_DotWait ??= new WaitForSecondsRealtime(DotSeconds);
        while (true)
        {
            AdvanceDots();
            if (m_TextLoading != null)
            {
                m_TextLoading.Content = Labels[m_CountDot];
            }
            yield return m_DotWait;
        }
    }

    private void AdvanceDots()
    {
        m_CountDot++;
        if (m_CountDot > MaxCountDot)
        {
            m_CountDot = 0;
        }
        m_Dot = DotRuns[m_CountDot];
    }

    private void StartDots()
    {
        StopDots();
        m_CountDot = 0;
        m_Dots = StartCoroutine(DotAnimation());
    }

    private void StopDots()
    {
        StopCoroutine(m_Dots);
        m_Dots = null;
    }

    private static string[] BuildDotRuns()
    {
        var runs = new string[MaxCountDot + 1];
        for (var i = 0; i <= MaxCountDot; i++)
        {
            runs[i] = string.Concat(Enumerable.Repeat(Dot, i));
        }
        return runs;
    }

    private static string[] BuildLabels()
    {
        var labels = new string[MaxCountDot + 1];
        for (var i = 0; i <= MaxCountDot; i++)
        {
            labels[i] = LoadingText + DotRuns[i];
        }
        return labels;
    }
}
