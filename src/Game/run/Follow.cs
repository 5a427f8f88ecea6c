using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Follows its target along x, leading it by |<see cref="AmountX"/>|, at its own scene height and depth;
/// it waits until the target's x reaches <see cref="AmountX"/>.
/// </summary>
public class Follow : Behaviour
{
    [SerializeField]
    protected Transform? m_Target;

    protected Vector3 m_OffsetPos;

    protected Transform? m_Transf;

    public float AmountX { get; set; }

    public virtual Transform? Target
    {
        get => m_Target;
        set => m_Target = value;
    }

    public float OffsetZ
    {
        get => m_OffsetPos.Z;
        set => m_OffsetPos.Z = value;
    }

    protected override void Start()
    {
        m_Transf = Transform;
        m_OffsetPos = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (m_Target == null || m_Transf == null)
        {
            return;
        }
        var x = m_Target.Position.X;
        if (x < AmountX)
        {
            return;
        }
        m_Transf.Position = new Vector3(x + m_OffsetPos.X + MathF.Abs(AmountX), m_OffsetPos.Y, m_OffsetPos.Z);
    }
}
