using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The run's head-up display: the progress bar over the level. The level and percentage labels and the pause
/// button come with the in-run popups.
/// </summary>
public sealed class PopupGameHud : Popup
{
    [SerializeField]
    private Image? m_Progress;

    private LevelLoader? m_LevelLoader;
    private PlayerManager? m_Players;
    private float m_EndPosX;
    private float m_PlayerPosX;

    public Image? Progress
    {
        get => m_Progress;
        set => m_Progress = value;
    }

    /// <summary>Progress of the current run: the character's x over the level's end x, 0 to 1.</summary>
    public float CurPercent { get; private set; }

    protected override void Start()
    {
        if (m_Progress != null)
        {
            m_Progress.FillAmount = 0f;
        }
        Init();
        Show();
    }

    /// <summary>Binds the HUD to the run; called again at every start of a run.</summary>
    public void Init()
    {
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
        if (Keys.WasPressed(InputKey.Escape))
        {
            TogglePause();
        }
        m_PlayerPosX = main.Position.X;
        CurPercent = m_EndPosX == 0f ? 0f : Math.Clamp(m_PlayerPosX / m_EndPosX, 0f, 1f);
        if (m_Progress != null)
        {
            m_Progress.FillAmount = CurPercent;
        }
    }

    // Escape stands in for the pause button: it pauses a run in play and resumes a paused one.
    private static void TogglePause()
    {
        var controller = GameController.Instance;
        var pause = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupGamePause>();
        var main = controller == null ? null : controller.Players.Main;
        if (controller == null || pause == null || main == null)
        {
            return;
        }
        if (!pause.IsHided)
        {
            pause.Resume();
        }
        else if (main.IsRunning && !main.IsDead && !controller.IsLevelPassed)
        {
            controller.PauseGame();
            StackSM.Show(pause, true);
        }
    }
}
