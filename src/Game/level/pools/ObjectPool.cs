using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level.Pools;

/// <summary>
/// Carried by every pooled copy: where it belongs, and its parts cached once so that spawning code
/// never searches the copy's components.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public int index;

    public string poolName = "";

    public string parentPrefabName = "";

    /// <summary>The pool's holder, to which a timed take-back re-attaches the copy.</summary>
    public SceneObject? parentInPool;

    private readonly List<Behaviour> m_Scripts = new();
    private readonly Action m_TakeBack;
    private Transform? m_Transform;
    private SceneObject? m_SceneObject;
    private Collider2D? m_Collider2D;
    private SpriteRenderer? m_Renderer2D;
    private KinematicBody2D? m_Rigidbody2D;
    private Pools? m_Owner;
    private bool m_TakeBackPending;

    public ObjectPool()
    {
        // Made once, so that scheduling a take-back allocates nothing.
        m_TakeBack = TakeBack;
    }

    public new Transform Transform => m_Transform ?? base.Transform;

    public new SceneObject SceneObject => m_SceneObject ?? base.SceneObject;

    public Collider2D? Collider2D => m_Collider2D;

    public SpriteRenderer? Renderer2D => m_Renderer2D;

    public KinematicBody2D? Rigidbody2D => m_Rigidbody2D;

    /// <summary>Every behaviour on the copy in attachment order, this one included.</summary>
    public IReadOnlyList<Behaviour> Scripts => m_Scripts;

    /// <summary>Whether a timed take-back is waiting to run.</summary>
    public bool TakeBackPending => m_TakeBackPending;

    public void SetInfo(SceneObject target)
    {
        m_SceneObject = target;
        m_Transform = target.Transform;
        m_Collider2D = target.GetComponent<Collider2D>();
        m_Renderer2D = target.GetComponent<SpriteRenderer>();
        m_Rigidbody2D = target.GetComponent<KinematicBody2D>();
        m_Scripts.Clear();
        target.GetComponents(m_Scripts);
    }

    public T? GetCollider2D<T>() where T : Collider2D => m_Collider2D as T;

    public T? GetScript<T>() where T : class
    {
        for (var i = 0; i < m_Scripts.Count; i++)
        {
            if (m_Scripts[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    internal void TakeBackAfter(Pools owner, float seconds)
    {
        m_Owner = owner;
        m_TakeBackPending = true;
        Invoke(m_TakeBack, seconds);
    }

    /// <summary>Drops every pending timed take-back; a copy being taken back needs none of them any more.</summary>
    internal void CancelTakeBack()
    {
        if (!m_TakeBackPending)
        {
            return;
        }
        m_TakeBackPending = false;
        CancelInvoke();
    }

    private void TakeBack() => m_Owner?.TakeBack(this);
}
