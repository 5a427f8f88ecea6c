using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The image mirror of one camera: every frame, after the updates and before drawing, it hands its flags to the
/// camera, whose renderer flips the image (and with it the winding it culls by).
/// </summary>
public sealed class FlipCamera : Behaviour
{
    [SerializeField]
    private Camera? m_Camera;

    [SerializeField]
    private bool m_FlipHorizontal;

    [SerializeField]
    private bool m_FlipVertical;

    private Vector3 m_ScaleMatrix = Vector3.One;

    public Camera? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public bool FlipHorizontal
    {
        get => m_FlipHorizontal;
        set => m_FlipHorizontal = value;
    }

    public bool FlipVertical
    {
        get => m_FlipVertical;
        set => m_FlipVertical = value;
    }

    /// <summary>The scale the projection is multiplied by: −1 on each mirrored axis.</summary>
    public Vector3 ScaleMatrix => m_ScaleMatrix;

    protected override void Awake()
    {
        if (m_Camera == null)
        {
            m_Camera = GetComponent<Camera>();
        }
    }

    protected override void LateUpdate()
    {
        if (m_Camera == null)
        {
            return;
        }
        m_ScaleMatrix = new Vector3(m_FlipHorizontal ? -1f : 1f, m_FlipVertical ? -1f : 1f, m_ScaleMatrix.Z);
        m_Camera.MirrorHorizontal = m_ScaleMatrix.X < 0f;
        m_Camera.MirrorVertical = m_ScaleMatrix.Y < 0f;
    }
}
