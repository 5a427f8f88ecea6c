using System.Collections;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A panel shown and hidden through its animator's "FadeIn" and "FadeOut" states. The content goes away a
/// second after a hide, so the fade-out can play; a show within that second keeps it.
/// </summary>
public class PanelBase : Behaviour
{
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";
    public const float RootHideDelay = 1f;

    public Image? imgParent;

    public Animator? animator;

    private SceneObject? mRoot;
    private Routine? m_PendingHide;

    public SceneObject? Root => mRoot;

    protected override void Start()
    {
        mRoot = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        if (imgParent != null)
        {
            imgParent.Enabled = false;
        }
        mRoot?.SetActive(false);
    }

    public virtual void Show()
    {
        if (imgParent != null)
        {
            imgParent.Enabled = true;
        }
        StopCoroutine(m_PendingHide);
        m_PendingHide = null;
        mRoot?.SetActive(true);
        animator?.CrossFade(FadeInState, 0f);
    }

    public virtual void Hide()
    {
        if (imgParent != null)
        {
            imgParent.Enabled = false;
        }
        animator?.CrossFade(FadeOutState, 0f);
        StopCoroutine(m_PendingHide);
        m_PendingHide = StartCoroutine(HideRootLater());
    }

    private IEnumerator HideRootLater()
    {
        yield return new WaitForSecondsRealtime(RootHideDelay);
        mRoot?.SetActive(false);
        m_PendingHide = null;
    }
}
