using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI.Animation;
using Button = Plonkaroo.Engine.UI.Button;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A popup that plays a clip when it shows and another when it hides; the content stays up until the hide
/// clip's last event takes it down. Without clips it shows and hides at once; an optional close button hides it.
/// </summary>
public abstract class AnimationPopup : Popup
{
    private const string RootHideEvent = nameof(RootHide);

    [SerializeField]
    private Button? m_BtnClose;

    [SerializeField]
    private AnimationClip? m_AnimShow;

    [SerializeField]
    private AnimationClip? m_AnimHide;

    private AnimationPlayer? m_Animation;

    public Button? BtnClose
    {
        get => m_BtnClose;
        set => m_BtnClose = value;
    }

    public AnimationClip? AnimShow
    {
        get => m_AnimShow;
        set => m_AnimShow = value;
    }

    public AnimationClip? AnimHide
    {
        get => m_AnimHide;
        set => m_AnimHide = value;
    }

    public AnimationPlayer? Animation => m_Animation;

    protected override void Awake()
    {
        base.Awake();
        if (m_AnimShow != null || m_AnimHide != null)
        {
            m_Animation = GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();
            m_Animation.PlayAutomatically = false;
        }
        if (m_AnimHide != null)
        {
            AddRootHideEvent(m_AnimHide);
        }
        m_BtnClose?.OnClick.AddListener(Hide);
        if (m_Animation != null)
        {
            if (m_AnimShow != null)
            {
                m_Animation.AddClip(m_AnimShow, m_AnimShow.Name);
            }
            if (m_AnimHide != null)
            {
                m_Animation.AddClip(m_AnimHide, m_AnimHide.Name);
            }
        }
    }

    public override void Show()
    {
        base.Show();
        if (m_AnimShow != null && m_Animation != null)
        {
            m_Animation.Clip = m_AnimShow;
            m_Animation.Play();
        }
    }

    public override void Hide()
    {
        if (m_AnimHide != null && m_Animation != null)
        {
            m_Animation.Clip = m_AnimHide;
            m_Animation.Play();
            return;
        }
        RootHide();
    }

    public void AddCloseListener(Action listener) => m_BtnClose?.OnClick.AddListener(listener);

    public void RemoveCloseListener(Action listener) => m_BtnClose?.OnClick.RemoveListener(listener);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_BtnClose?.OnClick.RemoveAllListeners();
    }

    // The clip is shared by every copy of the popup: the end event goes in once and finds each copy by name.
    private static void AddRootHideEvent(AnimationClip clip)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].FunctionName == RootHideEvent)
            {
                return;
            }
        }
        clip.AddEvent(new AnimationEvent { Time = clip.Length, FunctionName = RootHideEvent, RequireReceiver = false });
    }
}
