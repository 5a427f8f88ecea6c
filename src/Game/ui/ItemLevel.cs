using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>
/// One level of the grid: its number, stars, best percentage, attempts and revives, a lock while locked and the
/// coming-soon look past the last level. A click on an unlocked item moves the highlight to it, makes its
/// level the current one and opens the confirm popup.
/// </summary>
public sealed class ItemLevel : Behaviour
{
    public const string SUFFIX_PERCENT = "%";

    /// <summary>Where the shared highlight sits on the item it marks.</summary>
    public static readonly Vector2 HighlightPosition = new(0f, 204f);

    public Image[] m_Stars = [];
    public Sprite? m_StarOn;
    public Text? m_TxtHelper;
    public Text? txtLevel;
    public Text? txtPercentFinished;
    public Image? imgFinished;
    public Button? btnLevel;
    public Button? bgLevel;
    public BaseAnimation? m_AnimationButton;
    public SceneObject? objCommingSoon;
    public SceneObject? objLock;
    public Text? txtAttempt;

    /// <summary>Practice's best percentage, beside the level's own.</summary>
    public Text? txtPractice;

    private SceneObject? mSelectEffect;
    private int mIdLevel;
    private Action? m_OnClick;

    public int IdLevel => mIdLevel;

    protected override void Start()
    {
        m_OnClick ??= Click;
        btnLevel?.OnClick.AddListener(m_OnClick);
        if (bgLevel != null && !ReferenceEquals(bgLevel, btnLevel))
        {
            bgLevel.OnClick.AddListener(m_OnClick);
        }
    }

    protected override void OnDestroy()
    {
        if (m_OnClick == null)
        {
            return;
        }
        btnLevel?.OnClick.RemoveListener(m_OnClick);
        bgLevel?.OnClick.RemoveListener(m_OnClick);
    }

    public void SetInfo(SkinLevel levelInfo, SceneObject? selecteffect, bool isCommingSoon)
    {
        var unlocked = levelInfo.IsUnlocked;
        Log.Info("Index: " + Text(levelInfo.Index) + ": " + (unlocked ? "True" : "False"));
        mIdLevel = levelInfo.Index;
        Show(txtAttempt, Text(levelInfo.Attempt));
        Show(txtLevel, Text(mIdLevel + 1));
        Show(m_TxtHelper, Text(levelInfo.UseNumHelper));
        Show(txtPercentFinished, Text(levelInfo.Percent) + SUFFIX_PERCENT);
        Show(txtPractice, PracticeText(levelInfo.Index));

        objCommingSoon?.SetActive(isCommingSoon);
        objLock?.SetActive(!unlocked && !isCommingSoon);
        txtLevel?.SceneObject.SetActive(unlocked);

        if (btnLevel != null)
        {
            btnLevel.Interactable = unlocked;
        }
        if (imgFinished != null)
        {
            imgFinished.FillAmount = levelInfo.Percent / 100f;
        }
        if (bgLevel != null)
        {
            bgLevel.Interactable = unlocked;
        }
        mSelectEffect = selecteffect;
        if (m_AnimationButton != null)
        {
            m_AnimationButton.Enabled = unlocked;
        }
        for (var i = 0; i < levelInfo.Star && i < m_Stars.Length; i++)
        {
            m_Stars[i].Sprite = m_StarOn;
        }
    }

    /// <summary>Practice's best percentage on <paramref name="level"/> as the level screens show it, "0%" with no level list.</summary>
    public static string PracticeText(int level)
    {
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        return Text(levels?.PracticePercent(level) ?? 0) + SUFFIX_PERCENT;
    }

    public void Click()
    {
        if (btnLevel != null && !btnLevel.Interactable)
        {
            return;
        }
        MarkWith(mSelectEffect);
        PopupConfirmPlay.Open(mIdLevel);
    }

    /// <summary>Puts the shared highlight on this item.</summary>
    public void MarkWith(SceneObject? highlight)
    {
        if (highlight == null)
        {
            return;
        }
        highlight.Transform.SetParent(Transform, worldPositionStays: false);
        highlight.Transform.LocalScale = Vector3.One;
        var rect = highlight.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition = HighlightPosition;
        }
        highlight.SetActive(true);
    }

    private static void Show(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
