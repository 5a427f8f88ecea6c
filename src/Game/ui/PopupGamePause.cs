using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>Shown while the run is paused: resume it, replay the level from its start, or go home.</summary>
public sealed class PopupGamePause : InRunPopup
{
    [SerializeField]
    private Button? m_ResumeButton;

    [SerializeField]
    private Button? m_ReplayButton;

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

    public void OnResume()
    {
        StackSM.Hide();
        GameController.Instance?.ResumeGame();
    }
}
