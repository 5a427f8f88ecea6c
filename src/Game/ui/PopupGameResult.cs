/*
 * Presents a passed level and leads on to the next one. Show reads the selected level, plays its
 * stars, sets up the next button and then has the level list store the pass. OnNext hides the
 * popup and brings up the loading cover, and StartNextLevel switches levels once that cover is
 * opaque. ResetStars and PlayStars share m_StarScales, the resting size each star returns to.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shown after the level is passed: the level's stars fly in one after another, the next level is unlocked and
/// chosen, and the level is stored at 100 percent. Next plays the next level from its start, replay this one.
/// </summary>
public sealed class PopupGameResult : InRunPopup
{
    public const float StarSeconds = 0.5f;
    public const float StarStartScale = 5f;

    [SerializeField]
    private Button? m_ReplayButton;

    [SerializeField]
    private Button? m_NextButton;

    [SerializeField]
    private Image[] m_Stars = [];

    [SerializeField]
    private Text? m_LevelName;

    /// <summary>
    /// Resting scale of each star, by the same index as m_Stars. The animation overwrites the live
    /// scales, so it needs this copy to know where to end.
    /// </summary>
    private Vector3[] m_StarScales = [];
    private Action? m_OnCovered;

    public Button? ReplayButton
    {
        get => m_ReplayButton;
        set => m_ReplayButton = value;
    }

    public Button? NextButton
    {
        get => m_NextButton;
        set => m_NextButton = value;
    }

    /// <summary>One image per star the level can hold, in order.</summary>
    public Image[] Stars
    {
        get => m_Stars;
        // Null becomes an empty array, so the loops over the stars need no null check.
        set => m_Stars = value ?? [];
    }

    public Text? LevelName
    {
        get => m_LevelName;
        set => m_LevelName = value;
    }

    protected override void Start()
    {
        Listen(m_ReplayButton, OnReplay);
        Listen(m_NextButton, OnNext);
        ResetStars();
    }

    public override void Show()
    {
        base.Show();
        var rateUs = UICommon.Instance == null ? null : UICommon.Instance.RateUs;
        rateUs?.CheckIfPromptRateDialogue();
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        var level = levels?.DataSelected();
        if (m_LevelName != null && level != null)
        {
            m_LevelName.Content = level.Name;
        }
        // With no selected level this plays zero stars, which still clears those left from an
        // earlier showing.
        PlayStars(level?.Star ?? 0);
        if (levels == null)
        {
            return;
        }
        // Read before SaveLevelPassed changes the stored progress, so the checks below are about
        // the level just passed.
        var cur = levels.CurrentLevel;
        var count = levels.Count;
        Log.Info("level: " + cur.ToString(CultureInfo.InvariantCulture));
        Log.Info("Count: " + count.ToString(CultureInfo.InvariantCulture));
        if (m_NextButton != null)
        {
            // Levels count from 0: of 10 levels, 8 still has a next one (8 < 9), while 9 is the
            // last and turns the button off.
            m_NextButton.Interactable = cur < count - 1;
        }
        // the next level unlocked and chosen, this one stored whole
        levels.SaveLevelPassed();
        // On the last level the next button cannot be pressed, so replay is selected first
        // instead.
        FirstSelected = cur < count - 1 ? m_NextButton : m_ReplayButton;
    }

    /// <summary>Every star keeps its colour and turns invisible.</summary>
    public void ResetStars()
    {
        // Scales are taken only when the number of stars differs. Taking them on each call could
        // catch a star in mid-flight and keep its enlarged scale as the resting one.
        if (m_StarScales.Length != m_Stars.Length)
        {
            m_StarScales = new Vector3[m_Stars.Length];
            for (var i = 0; i < m_Stars.Length; i++)
            {
                m_StarScales[i] = m_Stars[i].Transform.LocalScale;
            }
        }
        // Stops the sequence PlayStars tied to this popup, which would otherwise go on writing
        // over the values reset below.
        Tweens.Kill(this);
        for (var i = 0; i < m_Stars.Length; i++)
        {
            m_Stars[i].Color = m_Stars[i].Color.WithAlpha(0f);
            m_Stars[i].Transform.LocalScale = m_StarScales[i];
        }
    }

    // each star fades in while it shrinks into its place, one after another
    private void PlayStars(int stars)
    {
        ResetStars();
        var sequence = Tweens.Sequence();
        // Capped by the images present, so a level with more stars than images cannot index past
        // the array.
        var shown = Math.Min(stars, m_Stars.Length);
        for (var i = 0; i < shown; i++)
        {
            var star = m_Stars[i];
            // Append waits for the star before, while Join runs the shrink alongside the fade.
            // Three stars take 3 x 0.5 = 1.5 seconds, each starting at five times its resting
            // scale.
            sequence.Append(star.FadeTo(1f, StarSeconds))
                .Join(star.Transform.ScaleTo(m_StarScales[i], StarSeconds).From(m_StarScales[i] * StarStartScale).SetEase(Ease.OutBack));
        }
        sequence.SetUnscaled().SetTarget(this);
    }

    public void OnNext()
    {
        StackSM.Hide();
        var loading = UICommon.Instance == null ? null : UICommon.Instance.Loading;
        m_OnCovered ??= StartNextLevel;
        if (loading == null)
        {
            m_OnCovered();
            return;
        }
        loading.Show(m_OnCovered);
    }

    private void StartNextLevel()
    {
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        var controller = GameController.Instance;
        if (levels != null)
        {
            levels.CurrentLevel++;
        }
        if (controller != null)
        {
            // Cleared before StartGame, so the next level does not begin from a save point of the
            // level just left.
            controller.CheckPointInfo.OnReset();
            controller.StartGame();
        }
        // Reached with or without a controller, so the cover does not stay up over the screen.
        UICommon.Instance?.Loading?.Hide(null);
    }
}
