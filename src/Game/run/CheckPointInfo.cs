namespace Plonkaroo.Game.Run;

/// <summary>The last save point passed in this scene: where a revive restarts, in which mode, camera mode and music time.</summary>
public sealed class CheckPointInfo
{
    private int m_Id;
    private int m_Prev;
    private float m_TimeSound;

    /// <summary>The save point's tile index; 0 means none. Setting it keeps the old value in <see cref="Prev"/>.</summary>
    public int Id
    {
        get => m_Id;
        set
        {
            m_Prev = m_Id;
            m_Id = value;
        }
    }

    public int Prev => m_Prev;

    public bool IsChangedId => m_Id != m_Prev;

    /// <summary>
    /// The music time at the save point. Only a new save point stores it, so re-entering the recorded one
    /// (a mode change inside its trigger) keeps the time of the first pass.
    /// </summary>
    public float TimeSound
    {
        get => m_TimeSound;
        set
        {
            if (IsChangedId)
            {
                m_TimeSound = value;
            }
        }
    }

    /// <summary>Asks the next run to start from the save point; set by a revive, cleared once that restart is made.</summary>
    public bool IsSavePoint { get; set; }

    public CameraMode CameraMode { get; set; } = CameraMode.CornerBottomLeft;

    public Character? Player { get; set; }

    /// <summary>Forgets the save point; the music time and camera mode stay.</summary>
    public void OnReset()
    {
        IsSavePoint = false;
        Player = null;
        m_Id = 0;
        m_Prev = 0;
    }
}
