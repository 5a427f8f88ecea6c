using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Base of every popup: a dimming background on its own object and a content root, shown and hidden together.
/// The fading and animated bases come with the popup framework.
/// </summary>
public abstract class Popup : Behaviour
{
    [SerializeField]
    private Color m_BgFadeColor = new(0f, 0f, 0f, 0.8f);

    [SerializeField]
    private Transform? m_Root;

    private Image? m_BgPopup;

    public bool IsHided { get; set; }

    public Transform? Root
    {
        get => m_Root;
        set => m_Root = value;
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
