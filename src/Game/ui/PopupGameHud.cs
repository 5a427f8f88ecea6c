using System.Globalization;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The run's head-up display: the level, a progress bar with its percentage, and the pause button. It follows
/// the character wherever it is, after a death or the end of the level too.
/// </summary>
public sealed class PopupGameHud : TweenPopup
{
    public const string NUM_0 = "0";
    public const string LEVEL = "Level ";
    public const string SUFFIX_PERCENT = "%";

    // every label the percentage can show, made once, so a frame sets a label without building a string
    private static readonly string[] PercentLabels = MakePercentLabels();

    [SerializeField]
    private Text? m_Percent;

    [SerializeField]
    private Image? m_Progress;

    [SerializeField]
    private Text? m_Level;

    [SerializeField]
    private Button? m_PauseButton;

    private LevelLoader? m_LevelLoader;
    private PlayerManager? m_Players;
    private float m_EndPosX;
    private float m_PlayerPosX;
    private Action? m_OnPause;

    public Text? Percent
    {
        get => m_Percent;
        set => m_Percent = value;
    }

    public Image? Progress
    {
        get => m_Progress;
        set => m_Progress = value;
    }

    public Text? Level
    {
        get => m_Level;
        set => m_Level = value;
    }

    public Button? PauseButton
    {
        get => m_PauseButton;
        set => m_PauseButton = value;
    }

    /// <summary>Progress of the current run: the character's x over the level's end x, 0 to 1.</summary>
    public float CurPercent { get; private set; }

    /// <summary>The level label: "Level " and the value.</summary>
    public string LevelText
    {
        set
        {
            if (m_Level != null)
            {
                m_Level.Content = LEVEL + value;
            }
        }
    }

    /// <summary>The label of a progress fraction: the nearest whole percent, halves to the even neighbour.</summary>
    public static string PercentLabel(float fraction) =>
        PercentText((int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 100f, MidpointRounding.ToEven));

    /// <summary>A whole percentage as the HUD writes it, "0%" to "100%".</summary>
    public static string PercentText(int percent) => PercentLabels[Math.Clamp(percent, 0, LevelHandler.FullPercent)];

    protected override void Start()
    {
        m_OnPause ??= OnPause;
        m_PauseButton?.OnClick.AddListener(m_OnPause);
        if (m_Progress != null)
        {
            m_Progress.FillAmount = 0f;
        }
        if (m_Percent != null)
        {
            m_Percent.Content = NUM_0 + SUFFIX_PERCENT;
        }
        Init();
        Show();
    }

    protected override void OnDestroy()
    {
        if (m_OnPause != null)
        {
            m_PauseButton?.OnClick.RemoveListener(m_OnPause);
        }
    }

    /// <summary>Binds the HUD to the run; called again at every start of a run.</summary>
    public void Init()
    {
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        if (levels != null)
        {
            LevelText = (levels.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);
        }
        var controller = GameController.Instance;
        if (controller == null)
        {
            return;
        }
        m_LevelLoader = controller.LevelLoader;
        m_Players = controller.Players;
        m_EndPosX = m_LevelLoader.LastPos().X;
    }

    protected override void Update()
    {
        var main = m_Players == null ? null : m_Players.MainTransform;
        if (main == null)
        {
            return;
        }
        var inPlay = IsInPlay();
        if (m_PauseButton != null)
        {
            // a run that is not in play has nothing to pause: dead, passed, or waiting for its tap
            m_PauseButton.Interactable = inPlay;
        }
        if (inPlay && Keys.WasPressed(InputKey.Escape))
        {
            OnPause();
        }
        m_PlayerPosX = main.Position.X;
        CurPercent = m_EndPosX == 0f ? 0f : Math.Clamp(m_PlayerPosX / m_EndPosX, 0f, 1f);
        if (m_Percent != null)
        {
            m_Percent.Content = PercentLabel(CurPercent);
        }
        if (m_Progress != null)
        {
            m_Progress.FillAmount = CurPercent;
        }
    }

    private void OnPause()
    {
        var pause = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupGamePause>();
        if (pause == null || !IsInPlay())
        {
            return;
        }
        StackSM.Show(pause, true);
        GameController.Instance?.PauseGame();
    }

    private bool IsInPlay()
    {
        var controller = GameController.Instance;
        var main = m_Players == null ? null : m_Players.Main;
        return controller != null && main != null && main.IsRunning && !main.IsDead && !controller.IsLevelPassed;
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[LevelHandler.FullPercent + 1];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + SUFFIX_PERCENT;
        }
        return labels;
    }
}
