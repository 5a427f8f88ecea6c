using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Base of every popup: a dimming background on its own object and a content root, shown and hidden together.
/// <see cref="TweenPopup"/> fades it, an animation popup plays clips on it.
/// </summary>
public abstract class Popup : Behaviour
{
    [SerializeField]
    private Color m_BgFadeColor = new(0f, 0f, 0f, 0.8f);

    [SerializeField]
    private Transform? m_Root;

    private Image? m_BgPopup;

    /// <summary>What Escape does while this popup is the top of the stack; null hides it through the stack.</summary>
    private Action? m_BackAction;

    public bool IsHided { get; set; }

    public Transform? Root
    {
        get => m_Root;
        set => m_Root = value;
    }

    public Image? BgPopup => m_BgPopup;

    public Color BgFadeColor
    {
        get => m_BgFadeColor;
        set => m_BgFadeColor = value;
    }

    /// <summary>
    /// Escape's action while this popup tops the stack. Unset, Escape hides it with <see cref="StackSM.Hide"/>;
    /// a popup whose leaving does more (the pause resumes the run) sets its own.
    /// </summary>
    public Action? BackAction
    {
        get => m_BackAction;
        set => m_BackAction = value;
    }

    protected override void Awake()
    {
        m_BgPopup = GetComponent<Image>();
        if (m_BgPopup != null)
        {
            m_BgPopup.Enabled = false;
            m_BgPopup.Color = m_BgFadeColor;
        }
        if (m_Root == null && Transform.ChildCount > 0)
        {
            m_Root = Transform.GetChild(0);
            m_Root.SceneObject.SetActive(false);
            IsHided = true;
        }
    }

    public virtual void Show()
    {
        if (!IsHided)
        {
            return;
        }
        IsHided = false;
        SetShown(true);
    }

    public virtual void Hide()
    {
        if (IsHided)
        {
            return;
        }
        IsHided = true;
        SetShown(false);
    }

    /// <summary>
    /// The scene builder's reset when it attaches a popup, as an editor would: the background found on the
    /// popup's own object is switched off and made fully transparent until the popup wakes.
    /// </summary>
    public virtual void Reset()
    {
        Log.Info("Reset");
        if (m_BgPopup == null)
        {
            m_BgPopup = GetComponent<Image>();
        }
        if (m_BgPopup != null)
        {
            m_BgPopup.Enabled = false;
            m_BgPopup.Color = new Color(0f, 0f, 0f, 0f);
        }
    }

    /// <summary>Runs Escape's action: the popup's own, else a hide through the stack.</summary>
    public void Back()
    {
        if (m_BackAction != null)
        {
            m_BackAction();
            return;
        }
        StackSM.Hide();
    }

    /// <summary>Hides this popup: through the stack when it is the top one, so the stack never keeps a hidden popup.</summary>
    public void Close()
    {
        if (StackSM.Top == this)
        {
            StackSM.Hide();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Starts the level again from its beginning, as the replay buttons do.</summary>
    protected static void OnReplay()
    {
        var controller = Run.GameController.Instance;
        if (controller == null)
        {
            return;
        }
        StackSM.Hide();
        controller.CheckPointInfo.OnReset();
        controller.StartGame();
    }

    /// <summary>Hides at once, whatever <see cref="IsHided"/> says: the end of a fade-out or a hide clip.</summary>
    protected void RootHide()
    {
        IsHided = true;
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        if (m_BgPopup != null)
        {
            m_BgPopup.Enabled = shown;
        }
        if (m_Root != null)
        {
            m_Root.SceneObject.SetActive(shown);
        }
    }
}
