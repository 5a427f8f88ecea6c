using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>Shown while the run is paused: resume it, replay the level from its start, or go home.</summary>
public sealed class PopupGamePause : InRunPopup
{
    private const string Separator = "  ·  ";

    [SerializeField]
    private Button? m_ResumeButton;

    [SerializeField]
    private Button? m_ReplayButton;

    [SerializeField]
    private Text? m_Where;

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
    }

    public void OnResume()
    {
        StackSM.Hide();
        GameController.Instance?.ResumeGame();
    }
}
