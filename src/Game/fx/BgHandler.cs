using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Fx;

/// <summary>
/// The main scene's background: the sky strips, back to front, and the floor strip under the run. The run
/// controller starts and stops them and gives them the level's theme.
/// </summary>
public sealed class BgHandler : Behaviour
{
    // the floor follows the camera, so a step longer than this is the camera put back for a new run, not movement
    private const float MaxFloorStep = 1f;

    [SerializeField]
    private Camera? m_Camera;

    [SerializeField]
    private ScrollingRepeat[] m_Scrollings = [];

    [SerializeField]
    private ScrollingRepeat? m_Ground;

    [SerializeField]
    private bool m_ScrollOnStart;

    private float m_LastCameraX = float.NaN;

    private bool m_IsScrolling;

    public Camera? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public ScrollingRepeat[] Scrollings
    {
        get => m_Scrollings;
        set => m_Scrollings = value ?? [];
    }

    /// <summary>
    /// The floor strip. It rides on the ground line that follows the camera and scrolls back by as much as the
    /// camera moved, so on screen it passes at the run's own speed, whatever the level's.
    /// </summary>
    public ScrollingRepeat? Ground
    {
        get => m_Ground;
        set => m_Ground = value;
    }

    /// <summary>Whether the strips start scrolling by themselves, as behind the menus; the run starts them itself.</summary>
    public bool ScrollOnStart
    {
        get => m_ScrollOnStart;
        set => m_ScrollOnStart = value;
    }

    /// <summary>Starts or stops every strip; reads back what was asked last.</summary>
    public bool IsScrolling
    {
        get => m_IsScrolling;
        set
        {
            m_IsScrolling = value;
            for (var i = 0; i < m_Scrollings.Length; i++)
            {
                m_Scrollings[i].IsScrolling = value;
            }
            if (m_Ground != null)
            {
                m_Ground.IsScrolling = value;
            }
        }
    }

    /// <summary>Strip i shows the theme's layer i; strips past the theme's layers keep their sprite.</summary>
    public ThemeData? Theme
    {
        set
        {
            if (value == null)
            {
                return;
            }
            var sprites = value.Layers;
            for (var i = 0; i < m_Scrollings.Length && i < sprites.Length; i++)
            {
                m_Scrollings[i].SetImage(sprites[i]);
            }
            if (m_Ground != null && value.Ground != null)
            {
                m_Ground.SetImage(value.Ground);
            }
        }
    }

    protected override void Start()
    {
        if (m_ScrollOnStart)
        {
            IsScrolling = true;
        }
    }

    // After the camera has moved this frame, so the floor's next step matches it.
    protected override void LateUpdate()
    {
        if (m_Ground == null || m_Camera == null)
        {
            return;
        }
        var x = m_Camera.Transform.Position.X;
        var step = x - m_LastCameraX;
        m_LastCameraX = x;
        var dt = Time.DeltaTime;
        m_Ground.speed = step > 0f && step <= MaxFloorStep && dt > 0f ? step / dt : 0f;
    }
}
