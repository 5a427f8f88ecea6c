using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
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

    /// <summary>How long the end of a watched run stays before the level screen comes back.</summary>
    public const float ReturnDelay = 2f;

    // a watched run's revives in the colour of a death, apart from practice's green checkpoints
    private static readonly Color ReviveMarkColor = Color.FromHex("#FF5C8A");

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

    /// <summary>Practice: on or off, and the checkpoints dropped in it.</summary>
    public readonly PracticeRun Practice = new();

    /// <summary>Writes down the normal run being played, for the level's best run.</summary>
    public readonly RunRecorder Recorder = new();

    [SerializeField]
    private WorldMarks? m_Marks;

    [SerializeField]
    private CharacterTrail? m_Trail;

    private Action? m_RestartPractice;
    private Action? m_OnTouchDown;
    private Action? m_OnTouchUp;
    private Action? m_ReturnToLevels;
    private BestRunReplay? m_Replay;
    private BestRun? m_Watched;
    private Vector3 m_DeathPosition;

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

    /// <summary>Practice's checkpoints, or where a watched run revived.</summary>
    public WorldMarks? Marks
    {
        get => m_Marks;
        set => m_Marks = value;
    }

    /// <summary>Follows the character while a passed level's best run plays.</summary>
    public CharacterTrail? Trail
    {
        get => m_Trail;
        set => m_Trail = value;
    }

    /// <summary>The run is the level's best run played back: it stores nothing and shows no popup.</summary>
    public bool IsReplay { get; private set; }

    /// <summary>Only a normal run reaches the level's progress: not practice, not a replay.</summary>
    public bool StoresProgress => !Practice.IsOn && !IsReplay;

    /// <summary>The character's steps since the run last started from the beginning; revives and pauses do not stop the count, they only add none.</summary>
    public int PlaySteps { get; private set; }

    /// <summary>The best run being watched, when <see cref="IsReplay"/>.</summary>
    public BestRunReplay? Replay => m_Replay;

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
        var levels = SkinManager.Instance?.Levels;
        Practice.IsOn = levels?.PlayPractice ?? false;
        if (levels is { WatchBest: true })
        {
            WatchBest(levels);
        }
        if (m_Input != null)
        {
            m_Input.OnDownHandler.Add(m_OnTouchDown ??= OnTouchDown);
            m_Input.OnUpHandler.Add(m_OnTouchUp ??= OnTouchUp);
        }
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
            Recorder.Revived(PlaySteps, m_DeathPosition, CheckPointInfo.Id);
        }
        else
        {
            Revives = 0;
            PlaySteps = 0;
            m_RunStarsX.Clear();
            Practice.Clear();
            m_Marks?.HideFrom(IsReplay ? m_Marks.Shown : 0);
            if (StoresProgress)
            {
                Recorder.Begin();
                SkinManager.Instance?.Levels?.AddAttempt();
            }
            else
            {
                Recorder.Stop();
            }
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
        m_DeathPosition = MainPosition();
        PlayEffect(m_DeadEffect, m_DeathPosition);
        SaveBestRun(RunPercent());
        if (IsReplay && m_Watched != null && m_Replay != null && m_Replay.RevivesMade >= m_Watched.Revives)
        {
            Invoke(m_ReturnToLevels ??= ReturnToLevels, ReturnDelay);
        }
        if (Practice.IsOn)
        {
            SkinManager.Instance?.Levels?.SavePracticePercent(RunPercent());
            // after this frame's updates, so the character is not swapped under its own step
            Invoke(m_RestartPractice ??= RestartPractice, 0f);
        }
    }

    /// <summary>The run's progress in whole percent, truncated: the character's x over the level's end x.</summary>
    public int RunPercent() =>
        EndMapPosX > 0f && float.IsFinite(EndMapPosX) ? (int)(Math.Clamp(MainPosition().X / EndMapPosX, 0f, 1f) * 100f) : 0;

    /// <summary>Called by the active character for every step it makes.</summary>
    internal void CountStep() => PlaySteps++;

    // a run is kept when it came further than the best, or as far with fewer revives
    private void SaveBestRun(int percent)
    {
        var levels = SkinManager.Instance?.Levels;
        if (!StoresProgress || !Recorder.IsRecording || levels == null)
        {
            return;
        }
        BestRunStore.SaveIfBetter(levels.CurrentLevel, Recorder.Snapshot(percent));
    }

    private void WatchBest(LevelHandler levels)
    {
        levels.WatchBest = false;
        var best = BestRunStore.Load(levels.CurrentLevel);
        var input = BestRunReplay.Input;
        if (best == null || input == null)
        {
            Log.Warning("watch best: level " + (levels.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture) + " has no best run to play; playing it");
            return;
        }
        IsReplay = true;
        Practice.IsOn = false;
        m_Watched = best;
        m_Replay = new BestRunReplay(GameHost.RequireCurrent(), input, best);
        var revives = best.revives ?? [];
        m_Marks?.Tint(ReviveMarkColor);
        for (var i = 0; i < revives.Length; i++)
        {
            m_Marks?.Place(i, new Vector3(revives[i].x, revives[i].y, 0f));
        }
        if (best.Passed && m_Trail != null)
        {
            m_Trail.Target = m_Players.Main?.SpriteRenderer;
            m_Trail.SceneObject.SetActive(true);
        }
    }

    private void ReturnToLevels()
    {
        var loader = UICommon.Instance == null ? null : UICommon.Instance.SceneLoader;
        loader?.LoadScene(SceneName.SelectLevel, true);
    }

    // downs count only while the character runs; an up always does, so a replay lets go where the player did
    private void OnTouchDown()
    {
        var main = m_Players.Main;
        if (main != null && main.IsRunning && !main.IsDead)
        {
            Recorder.Touch(true, PlaySteps);
        }
    }

    private void OnTouchUp() => Recorder.Touch(false, PlaySteps);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_Replay?.Dispose();
        m_Replay = null;
    }

    /// <summary>Turns the run into practice from here on: nothing it does reaches the level's progress.</summary>
    public void EnterPractice()
    {
        Practice.IsOn = true;
        Recorder.Stop();
        var levels = SkinManager.Instance?.Levels;
        levels?.PlayPractice = true;
    }

    /// <summary>Leaves practice: a normal run starts from the beginning.</summary>
    public void LeavePractice()
    {
        Practice.IsOn = false;
        var levels = SkinManager.Instance?.Levels;
        levels?.PlayPractice = false;
        CheckPointInfo.OnReset();
        StartGame();
    }

    /// <summary>Drops a practice checkpoint where the character is; only while it runs. True when one was dropped.</summary>
    public bool DropCheckpoint()
    {
        var main = m_Players.Main;
        if (!Practice.IsOn || IsLevelPassed || main == null || main.IsDead || !main.IsRunning)
        {
            return false;
        }
        var music = SoundManager.Instance?.SfxMusic;
        var state = main.Capture();
        Practice.Drop(new PracticeCheckpoint(main, state, m_CameraHandler.Mode, music != null ? music.Time : 0f));
        m_Marks?.Place(Practice.Count - 1, state.Position);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"practice: checkpoint {Practice.Count} at x {state.Position.X:0.00}"));
        return true;
    }

    /// <summary>Takes back the last practice checkpoint; true when there was one.</summary>
    public bool RemoveCheckpoint()
    {
        if (!Practice.IsOn || !Practice.RemoveLast())
        {
            return false;
        }
        m_Marks?.HideFrom(Practice.Count);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"practice: checkpoint {Practice.Count + 1} taken back"));
        return true;
    }

    /// <summary>Practice after a death: back at the last checkpoint at once, running, in its mode, camera mode and music time.</summary>
    public void RestartPractice()
    {
        var checkpoint = Practice.Last;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"practice: restart at checkpoint {Practice.Count}"));
        if (checkpoint == null)
        {
            CheckPointInfo.OnReset();
            StartGame();
            return;
        }
        IsLevelPassed = false;
        SoundManager.Instance?.Pause = false;
        m_BgHandler.IsScrolling = true;
        var level = SkinManager.Instance?.Levels?.DataSelected();
        m_Players.Switch(checkpoint.Player);
        m_Players.PlayerLoader(checkpoint.State.Position, level?.Config);
        m_Players.Main?.Restore(checkpoint.State);
        m_MainCamera.Init(m_Players.MainTransform!, m_PointStartCameraFollowX);
        m_LineGround.Target = m_MainCamera.Transform;
        SoundManager.Instance?.PlayMusic(level?.Sound, checkpoint.MusicTime, false);
        // every tile the camera shows is laid now; the rest stream in as usual
        m_LevelLoader.Loader(m_LevelLoader.LastIndexBefore(m_MainCamera.MaxPosX));
        m_CameraHandler.Switch(checkpoint.CameraMode);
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
        SaveBestRun(LevelHandler.FullPercent);
        Recorder.Stop();
        if (IsReplay)
        {
            Invoke(m_ReturnToLevels ??= ReturnToLevels, ReturnDelay);
            return;
        }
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
