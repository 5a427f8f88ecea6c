using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Where the level's tiles are. Until level files and streaming land, the scene lays a fixed course whose
/// tiles stay in place; this loader reads their positions, in x order, as the level's records.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    [SerializeField]
    private CameraFollow? m_Camera;

    [SerializeField]
    private Transform[] m_Course = [];

    private Vector3[] m_Data = [];

    public CameraFollow? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    /// <summary>The course's tiles, sorted by x.</summary>
    public Transform[] Course
    {
        get => m_Course;
        set => m_Course = value ?? [];
    }

    /// <summary>Tile streaming is on; the run switches it off when the character dies.</summary>
    public bool IsActive { get; set; }

    public int Count => m_Data.Length;

    public void GetData()
    {
        // read once, then kept for every later run
        if (m_Data.Length > 0)
        {
            return;
        }
        m_Data = new Vector3[m_Course.Length];
        for (var i = 0; i < m_Course.Length; i++)
        {
            m_Data[i] = m_Course[i].Position;
        }
    }

    public Vector3 GetPos(int index)
    {
        if (index < 0 || index >= m_Data.Length)
        {
            Log.Error("GetPos: no tile " + index.ToString(CultureInfo.InvariantCulture));
            return Vector3.Zero;
        }
        return m_Data[index];
    }

    public Vector3 LastPos()
    {
        var pos = GetPos(m_Data.Length - 1);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"POS: {pos.X} {pos.Y} {pos.Z}"));
        return pos;
    }

    /// <summary>Lays the level out for a start (0) or a restart at tile <paramref name="checkpoint"/>; the fixed course is already laid.</summary>
    public void Loader(int checkpoint)
    {
        if (m_Camera != null)
        {
            m_Camera.UpdateMinMaxPos();
        }
        IsActive = true;
    }
}
