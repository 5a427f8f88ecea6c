using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// What the pause, game-over and result popups share: button handlers registered on the first frame and removed
/// when the popup goes, a home control that loads the menu (also Escape's way out), and the keyboard focus on
/// the popup's main button once it has faded in, so Enter or Space takes it.
/// </summary>
public abstract class InRunPopup : TweenPopup
{
    [SerializeField]
    private LoadSceneButton? m_HomeButton;

    [SerializeField]
    private Button? m_FirstSelected;

    private readonly List<(Button Button, Action Handler)> m_Listening = new();
    private bool m_FocusPending;

    /// <summary>The home control: its scene-load button takes the player to the menu.</summary>
    public LoadSceneButton? HomeButton
    {
        get => m_HomeButton;
        set => m_HomeButton = value;
    }

    /// <summary>The button that has the focus once the popup is up.</summary>
    public Button? FirstSelected
    {
        get => m_FirstSelected;
        set => m_FirstSelected = value;
    }

    protected override void Awake()
    {
        base.Awake();
        BackAction ??= OnHome;
    }

    public override void Show()
    {
        base.Show();
        m_FocusPending = m_FirstSelected != null;
    }

    /// <summary>Leaves the run for the menu, as the home control does.</summary>
    protected void OnHome() => m_HomeButton?.Load();

    protected void Listen(Button? button, Action handler)
    {
        if (button == null)
        {
            return;
        }
        button.OnClick.AddListener(handler);
        m_Listening.Add((button, handler));
    }

    protected override void Update()
    {
        // a popup takes the focus only once it takes the pointer, at the end of its fade
        if (m_FocusPending && !IsHided && CanvasGroup is { BlocksRaycasts: true })
        {
            m_FocusPending = false;
            GameHost.RequireCurrent().Ui.Focus(m_FirstSelected);
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < m_Listening.Count; i++)
        {
            var (button, handler) = m_Listening[i];
            if (button != null)
            {
                button.OnClick.RemoveListener(handler);
            }
        }
        m_Listening.Clear();
    }
}
