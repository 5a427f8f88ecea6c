/*
 * Start copies the positions of the points object's children once and runs an endless linear tween
 * over them; each later enabling restarts that tween. Points moved, or a time set, after Start do
 * not alter the path already built.
 */
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Game.Fx;

/// <summary>Moves its object, a particle emitter, round a closed path of way-points without end.</summary>
public sealed class PaticleMoving : Behaviour
{
    [SerializeField]
    private SceneObject? m_Points;

    [SerializeField]
    private float m_TimeMove = 5f;

    private Vector3[] m_WayPoints = [];

    private PathTween? m_Tweener;

    public SceneObject? Points
    {
        get => m_Points;
        set => m_Points = value;
    }

    public float TimeMove
    {
        get => m_TimeMove;
        set => m_TimeMove = value;
    }

    public IReadOnlyList<Vector3> WayPoints => m_WayPoints;

    public PathTween? Tweener => m_Tweener;

    protected override void Start()
    {
        // With no points the tween stays null, so the object keeps its place and enabling it does
        // nothing.
        if (m_Points == null || m_Points.Transform.ChildCount == 0)
        {
            Log.Warning("m_WayPoints: 0");
            return;
        }
        var children = m_Points.Transform.Children;
        // One slot more than the children, for the way back: 4 points give 5 entries.
        m_WayPoints = new Vector3[children.Count + 1];
        for (var i = 0; i < children.Count; i++)
        {
            m_WayPoints[i] = children[i].Position;
        }
        // Ends the path where it began, so the restart of each loop shows no jump.
        m_WayPoints[^1] = m_WayPoints[0];
        Log.Info("m_WayPoints: " + m_WayPoints.Length);
        Transform.Position = m_WayPoints[0];
        m_Tweener = Transform.MoveAlongPath(m_WayPoints, m_TimeMove, PathType.Linear, 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        m_Tweener.Play();
    }

    /// <summary>
    /// Null until Start has built the tween, so an earlier enabling is skipped.
    /// </summary>
    protected override void OnEnable() => m_Tweener?.Restart();
}
