using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Moves the main camera along x behind the active character at a fixed height, stops it once its window
/// reaches <see cref="LimitMaxX"/>, and publishes the x range the window covers for the level streaming.
/// </summary>
public sealed class CameraFollow : Follow
{
    private const float CameraZ = -10f;

    [SerializeField]
    private float m_MarginLeft = 0.5f;

    [SerializeField]
    private float m_MarginRight = -0.5f;

    private float m_MinPosX;
    private float m_MaxPosX;
    private float m_WidthCamera;
    private Camera? m_Camera;
    private Transform m_CacheTransf = null!;
    private Vector3 m_InitPosValue;
    private Vector3 m_InitRotateValue;
    private Vector3 m_InitScaleValue;

    public float MinPosX => m_MinPosX;

    public float MaxPosX => m_MaxPosX;

    public float WidthCamera => m_WidthCamera;

    public float LimitMaxX { get; set; }

    public Vector3 Pos => m_CacheTransf.Position;

    protected override void Awake()
    {
        m_Camera = GetComponent<Camera>();
        m_CacheTransf = Transform;
        m_WidthCamera = m_Camera is null ? 0f : 2f * m_Camera.OrthographicSize * m_Camera.Aspect;
        m_InitPosValue = m_CacheTransf.Position;
        m_InitRotateValue = m_CacheTransf.EulerAnglesDegrees;
        m_InitScaleValue = m_CacheTransf.LocalScale;
        // The run may start before this camera's first frame; the scene pose is the offset either way.
        m_Transf = m_CacheTransf;
        m_OffsetPos = m_InitPosValue;
        UpdateMinMaxPos();
    }

    /// <summary>Back to the scene pose, following <paramref name="target"/> from x = <paramref name="mountX"/> on.</summary>
    public void Init(Transform target, float mountX)
    {
        Target = target;
        m_CacheTransf.Position = m_InitPosValue;
        m_CacheTransf.EulerAnglesDegrees = m_InitRotateValue;
        m_CacheTransf.LocalScale = m_InitScaleValue;
        AmountX = mountX;
        // the stop test must read the range at the scene pose, not where the last run left the camera
        UpdateMinMaxPos();
        OnUpdateFollow();
    }

    protected override void LateUpdate() => OnUpdateFollow();

    public void OnUpdateFollow()
    {
        var target = m_Target;
        if (target != null && target.Position.X >= AmountX)
        {
            // the test uses last frame's window, so the camera stops the frame after the window reached the limit
            var x = m_MaxPosX < LimitMaxX
                ? target.Position.X + m_OffsetPos.X + MathF.Abs(AmountX)
                : m_CacheTransf.Position.X;
            m_CacheTransf.Position = new Vector3(x, m_OffsetPos.Y, CameraZ);
        }
        UpdateMinMaxPos();
    }

    public void UpdateMinMaxPos()
    {
        var x = m_CacheTransf.Position.X;
        var half = m_WidthCamera / 2f;
        m_MinPosX = m_MarginLeft + (x - half);
        m_MaxPosX = x + half - m_MarginRight;
    }
}
