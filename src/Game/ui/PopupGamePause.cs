using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>Shown while the run is paused: resume it, replay the level from its start, or go home.</summary>
public sealed class PopupGamePause : InRunPopup
{
    public const string BEST = "Best ";
    public const string PRACTICE_BEST = "Practice ";
    public const string PracticeText = "Practice";
    public const string NormalText = "Normal";

    private const string Separator = "  ·  ";

    [SerializeField]
    private Button? m_ResumeButton;

    [SerializeField]
    private Button? m_ReplayButton;

    [SerializeField]
    private Text? m_Where;

    [SerializeField]
    private Text? m_Bests;

    [SerializeField]
    private Button? m_PracticeButton;

    [SerializeField]
    private Text? m_PracticeLabel;

    public Button? ResumeButton
    {
        get => m_ResumeButton;
        set => m_ResumeButton = value;
    }

    public Button? ReplayButton
    {
        get => m_ReplayButton;
        set => m_ReplayButton = value;
    }

    /// <summary>The level's name and how far this run has come.</summary>
    public Text? Where
    {
        get => m_Where;
        set => m_Where = value;
    }

    /// <summary>The level's best percentage and practice's best beside it.</summary>
    public Text? BestsText
    {
        get => m_Bests;
        set => m_Bests = value;
    }

    /// <summary>Turns the run into practice from where it is, or, in practice, starts a normal run.</summary>
    public Button? PracticeButton
    {
        get => m_PracticeButton;
        set => m_PracticeButton = value;
    }

    public Text? PracticeLabel
    {
        get => m_PracticeLabel;
        set => m_PracticeLabel = value;
    }

    /// <summary>"Best 60%  ·  Practice 45%" for the selected level.</summary>
    public static string Bests(LevelHandler levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var best = levels.DataSelected()?.Percent ?? 0;
        return BEST + PopupGameHud.PercentText(best) + Separator + PRACTICE_BEST + PopupGameHud.PercentText(levels.PracticePercent(levels.CurrentLevel));
    }

    protected override void Awake()
    {
        // Escape leaves a pause the way it came: back into the run
        BackAction = OnResume;
        base.Awake();
    }

    protected override void Start()
    {
        Listen(m_ResumeButton, OnResume);
        Listen(m_ReplayButton, OnReplay);
        Listen(m_PracticeButton, OnPractice);
    }

    public override void Show()
    {
        base.Show();
        var level = SkinManager.Instance == null ? null : SkinManager.Instance.Levels?.DataSelected();
        var hud = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupGameHud>();
        if (m_Where != null && level != null && hud != null)
        {
            m_Where.Content = level.Name + Separator + PopupGameHud.PercentLabel(hud.CurPercent);
        }
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        if (m_Bests != null && levels != null)
        {
            m_Bests.Content = Bests(levels);
        }
        if (m_PracticeLabel != null)
        {
            m_PracticeLabel.Content = GameController.Instance is { Practice.IsOn: true } ? NormalText : PracticeText;
        }
    }

    /// <summary>Practice goes on from here; leaving it starts a normal run from the beginning.</summary>
    public void OnPractice()
    {
        var controller = GameController.Instance;
        if (controller == null)
        {
            return;
        }
        StackSM.Hide();
        if (controller.Practice.IsOn)
        {
            controller.LeavePractice();
            return;
        }
        controller.EnterPractice();
        controller.ResumeGame();
    }

    public void OnResume()
    {
        StackSM.Hide();
        GameController.Instance?.ResumeGame();
    }
}
