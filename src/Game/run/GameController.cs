using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The spine of a run: starts and restarts it, locks touch once the camera has stopped at the end and the
/// character runs on, ends the level at its last tile, and takes death, pause, resume and the result popup.
/// </summary>
public sealed class GameController : SingletonStatic<GameController>
{
    private const float DurationEffect = 2f;
    private const float DelayShowPopUpFinished = 1f;
    private const float DelayMusicFromCheckPoint = 0.1f;
    private const float LockLead = 3f;
    private const float EndMargin = 0.5f;
    private const float LimitMargin = 1f;

    [SerializeField]
    private PlayerManager m_Players = null!;

    [SerializeField]
    private BgHandler m_BgHandler = null!;

    [SerializeField]
    private CameraFollow m_MainCamera = null!;

    [SerializeField]
    private SpriteRenderer m_Ground = null!;

    [SerializeField]
    private Follow m_LineGround = null!;

    [SerializeField]
    private LevelLoader m_LevelLoader = null!;

    [SerializeField]
    private CameraHandler m_CameraHandler = null!;

    [SerializeField]
    private Pools? m_Pools;

    [SerializeField]
    private bool m_IsTest;

    [SerializeField]
    private EffectActive m_DeadEffect = null!;

    [SerializeField]
    private EffectActive m_Passedffect = null!;

    [SerializeField]
    private float m_PointStartCameraFollowX = -3f;

    [SerializeField]
    private Vector3 m_PointPlayerStart = new(-10f, 1.8f, 0f);

    private InputHandler? m_Input;

    private Action? m_ShowPopUpFinished;

    // where the stars picked up in this run stood, so a star picked again after a revive counts once
    private readonly HashSet<float> m_RunStarsX = new();

    public readonly CheckPointInfo CheckPointInfo = new();

    public PlayerManager Players
    {
        get => m_Players;
        set => m_Players = value;
    }

    public BgHandler BgHandler
    {
        get => m_BgHandler;
        set => m_BgHandler = value;
    }

    public CameraFollow MainFollow
    {
        get => m_MainCamera;
        set => m_MainCamera = value;
    }

    public SpriteRenderer Ground
    {
        get => m_Ground;
        set => m_Ground = value;
    }

    public Follow LineGround
    {
        get => m_LineGround;
        set => m_LineGround = value;
    }

    public LevelLoader LevelLoader
    {
        get => m_LevelLoader;
        set => m_LevelLoader = value;
    }

    public CameraHandler CameraHandler
    {
        get => m_CameraHandler;
        set => m_CameraHandler = value;
    }

    public Pools? Pools
    {
        get => m_Pools;
        set => m_Pools = value;
    }

    /// <summary>When set, the per-frame check does nothing: no touch lock, no end of level.</summary>
    public bool IsTest
    {
        get => m_IsTest;
        set => m_IsTest = value;
    }

    public EffectActive DeadEffect
    {
        get => m_DeadEffect;
        set => m_DeadEffect = value;
    }

    public EffectActive PassedEffect
    {
        get => m_Passedffect;
        set => m_Passedffect = value;
    }

    public float PointStartCameraFollowX
    {
        get => m_PointStartCameraFollowX;
        set => m_PointStartCameraFollowX = value;
    }

    public Vector3 PointPlayerStart
    {
        get => m_PointPlayerStart;
        set => m_PointPlayerStart = value;
    }

    /// <summary>The x of the level's last tile.</summary>
    public float EndMapPosX { get; private set; }

    public bool IsLevelPassed { get; private set; }

    /// <summary>Revives used since the run last started from the beginning without one.</summary>
    public int Revives { get; private set; }

    /// <summary>Stars picked up in this run, revives included, each star once.</summary>
    public int RunStars => m_RunStarsX.Count;

    /// <summary>Unscaled time of the last <see cref="StartGame"/>, or −1 before the first; a replayed tap track counts from it.</summary>
    public float RunStartTime { get; private set; } = -1f;

    protected override void Start()
    {
        m_Input = UICaller.Instance?.GetUI<InputHandler>();
        Time.TargetFrameRate = 60;
        m_DeadEffect.SceneObject.SetActive(false);
        m_Passedffect.SceneObject.SetActive(false);
        StartGame();
    }

    /// <summary>Starts a run from the beginning, or from the save point when a revive asked for it.</summary>
    public void StartGame()
    {
        IsLevelPassed = false;
        if (!TryGetData())
        {
            return;
        }
        SoundManager.Instance?.Pause = false;
        m_BgHandler.IsScrolling = true;
        var level = SkinManager.Instance?.Levels?.DataSelected();
        var theme = level?.Theme;
        m_BgHandler.Theme = theme;
        if (theme != null)
        {
            m_DeadEffect.Tint(theme.DeadColor);
            m_Passedffect.Tint(theme.PassedColor);
        }
        if (theme?.Ground != null)
        {
            m_Ground.Sprite = theme.Ground;
        }
        if (CheckPointInfo.IsSavePoint)
        {
            Revives++;
        }
        else
        {
            Revives = 0;
            m_RunStarsX.Clear();
            SkinManager.Instance?.Levels?.AddAttempt();
        }
        if (CheckPointInfo.IsSavePoint && CheckPointInfo.Id >= 1)
        {
            PlayGameFromCheckPoint(level);
        }
        else
        {
            PlayGame(level);
        }
        EndMapPosX = m_LevelLoader.LastPos().X;
        m_MainCamera.LimitMaxX = EndMapPosX + LimitMargin;
        UICaller.Instance?.GetUI<PopupGameHud>()?.Init();
        RunStartTime = Time.UnscaledTime;
    }

    // A broken level from the game's own list: one line, and no run starts; the menus still lead away.
    private bool TryGetData()
    {
        try
        {
            m_LevelLoader.GetData();
            return true;
        }
        catch (LevelFileException e)
        {
            Log.Error("StartGame: the level cannot be played: " + e.Message);
            SoundManager.Instance?.Pause = true;
            m_Players.Active = false;
            m_LevelLoader.IsActive = false;
            // nothing to reach: the per-frame check never passes a level that did not start
            EndMapPosX = float.PositiveInfinity;
            return false;
        }
    }

    /// <summary>Starts again without touching the checkpoint record, so a pending revive still restarts at the save point.</summary>
    public void ReplayGame() => StartGame();

    private void PlayGame(SkinLevel? level)
    {
        m_Players.Switch<Player>();
        m_Players.PlayerLoader(m_PointPlayerStart, level?.Config);
        m_MainCamera.Init(m_Players.MainTransform!, m_PointStartCameraFollowX);
        m_LineGround.Target = m_MainCamera.Transform;
        // the player's audio offset: the music runs that far ahead of the run, which meets their taps as made that much earlier
        SoundManager.Instance?.PlayMusic(level?.Sound, TimingSettings.AudioOffsetSeconds, false);
        m_LevelLoader.Loader(0);
        m_CameraHandler.Switch(CameraMode.CornerBottomLeft);
    }

    private void PlayGameFromCheckPoint(SkinLevel? level)
    {
        var info = CheckPointInfo;
        m_Players.Switch(info.Player);
        var position = m_LevelLoader.GetPos(info.Id);
        m_Players.PlayerLoader(position, level?.Config);
        m_MainCamera.Init(m_Players.MainTransform!, m_PointStartCameraFollowX);
        m_LineGround.Target = m_MainCamera.Transform;
        m_MainCamera.UpdateMinMaxPos();
        var time = info.TimeSound;
        SoundManager.Instance?.PlayMusic(level?.Sound, time > 0f ? time + DelayMusicFromCheckPoint : time, false);
        m_LevelLoader.Loader(info.Id);
        m_CameraHandler.Switch(info.CameraMode);
        info.IsSavePoint = false;
        if (info.Id > 0)
        {
            // the run waits, music paused at the restart time, until the overlay is tapped
            UICaller.Instance?.GetUI<TapToStartHandler>()?.Show();
            PauseGame();
        }
    }

    /// <summary>Called by the character's death.</summary>
    public void GameOver()
    {
        SoundManager.Instance?.Pause = true;
        m_Players.Active = false;
        m_LevelLoader.IsActive = false;
        m_BgHandler.IsScrolling = false;
        PlayEffect(m_DeadEffect, MainPosition());
    }

    public void PauseGame()
    {
        SoundManager.Instance?.Pause = true;
        SetRunning(false);
        m_BgHandler.IsScrolling = false;
    }

    public void ResumeGame()
    {
        SoundManager.Instance?.Pause = false;
        SetRunning(true);
        m_BgHandler.IsScrolling = true;
    }

    /// <summary>The end of the level: the music plays on and the tiles keep streaming; the result popup follows a second later.</summary>
    public void LevelPassed()
    {
        PlayEffect(m_Passedffect, MainPosition() + Vector3.UnitY);
        IsLevelPassed = true;
        m_Players.Active = false;
        m_BgHandler.IsScrolling = false;
        Invoke(m_ShowPopUpFinished ??= ShowPopUpFinished, DelayShowPopUpFinished);
    }

    /// <summary>Called by a star as the character picks it up.</summary>
    public void StarPicked(float x) => m_RunStarsX.Add(x);

    public void ShowPopUpFinished() => StackSM.Show(UICaller.Instance?.GetUI<PopupGameResult>(), true);

    protected override void Update()
    {
        if (m_IsTest)
        {
            return;
        }
        var main = m_Players.MainTransform;
        if (main == null)
        {
            return;
        }
        var px = main.Position.X;
        if (m_Input != null)
        {
            // off while the camera follows (its x is at least the character's plus 3), on once it has stopped
            m_Input.TouchLocked = m_MainCamera.Pos.X < px + LockLead;
        }
        if (!IsLevelPassed && px >= EndMapPosX - EndMargin)
        {
            LevelPassed();
        }
    }

    private Vector3 MainPosition() => m_Players.MainTransform is { } main ? main.Position : Vector3.Zero;

    private void SetRunning(bool running)
    {
        var main = m_Players.Main;
        if (main != null)
        {
            main.IsRunning = running;
        }
    }

    private static void PlayEffect(EffectActive effect, Vector3 position)
    {
        effect.Transform.Position = position;
        effect.SceneObject.SetActive(true);
        effect.DeActive(DurationEffect);
    }
}
