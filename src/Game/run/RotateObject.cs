using System.Numerics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Run;

/// <summary>Spins its object at a constant rate about its own axes.</summary>
public sealed class RotateObject : Behaviour
{
    [SerializeField]
    private float m_Speed = 1f;

    /// <summary>Degrees per second per unit of speed, about x, y and z.</summary>
    [SerializeField]
    private Vector3 m_Rotation;

    private Transform m_Transform = null!;

    public float Speed
    {
        get => m_Speed;
        set => m_Speed = value;
    }

    public Vector3 Rotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }

    protected override void Start() => m_Transform = Transform;

    protected override void Update() => m_Transform.Rotate(m_Rotation * (m_Speed * Time.DeltaTime));
}
