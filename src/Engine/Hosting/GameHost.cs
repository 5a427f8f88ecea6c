using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Hosting;

/// <summary>
/// Owns all engine state of one game: objects, scenes, time, routines, physics, tweens, audio and settings,
/// and runs frames against a backend. The engine's static conveniences reach the current host of the thread.
/// Every game frame lasts <see cref="FrameSeconds"/>, so a run plays the same at any display rate.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The length of one game frame: the run's 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    // clock readings are floats: a presented frame a hair short of a game frame still runs it
    private const double DueTolerance = 1e-6;

    [ThreadStatic]
    private static GameHost? _current;

    private readonly List<InputEvent> _frameInput = new();
    private double _owedSeconds;

    public GameHost(GameHostOptions? options = null)
    {
        Options = options ?? new GameHostOptions();
        Backend = Options.Backend;
        IsSeen = Backend.Renderer.IsSeen;
        _current = this;
        Log = new EngineLog();
        foreach (var sink in Options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Time = new GameTime();
        World = new World();
        Behaviours = new BehaviourRunner();
        Routines = new RoutineScheduler(Time);
        Destruction = new DestructionQueue(Time);
        Operations = new OperationTracker(Time);
        Scenes = new SceneSystem(this, World);
        Physics = new PhysicsWorld();
        Tweens = new TweenEngine();
        Audio = new AudioMixer { IsHeard = Backend.Audio.IsHeard };
        Ui = new UiSystem { IsSeen = IsSeen };
        Settings = Options.DataDirectory is null
            ? SettingsStore.InMemory()
            : SettingsStore.Open(Path.Combine(Options.DataDirectory, SettingsStore.FileName), Log);
    }

    /// <summary>The host running on this thread, or null.</summary>
    public static GameHost? Current => _current;

    public static GameHost RequireCurrent() =>
        _current ?? throw new InvalidOperationException("no GameHost is running on this thread");

    public GameHostOptions Options { get; }

    public HostBackend Backend { get; }

    /// <summary>False when the backend draws nothing: see <see cref="IRenderBackend.IsSeen"/>.</summary>
    public bool IsSeen { get; }

    public EngineLog Log { get; }

    public GameTime Time { get; }

    public World World { get; }

    public BehaviourRunner Behaviours { get; }

    public RoutineScheduler Routines { get; }

    public DestructionQueue Destruction { get; }

    public OperationTracker Operations { get; }

    public SceneSystem Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenEngine Tweens { get; }

    public AudioMixer Audio { get; }

    public SettingsStore Settings { get; }

    public UiSystem Ui { get; }

    /// <summary>The input events of the current frame, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> FrameInput => _frameInput;

    /// <summary>Raised after a frame's steps, before it is rendered.</summary>
    public event Action<GameHost>? FrameFinished;

    public void MakeCurrent() => _current = this;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least the given unscaled seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Time.UnscaledTime + seconds - 1e-5f;
        while (Time.UnscaledTime < end)
        {
            RunFrame();
        }
    }

    /// <summary>Seconds of real time until the next game frame is due, for a window that waits between frames.</summary>
    public float SecondsUntilNextFrame => (float)Math.Max(0.0, FrameSeconds - _owedSeconds);

    /// <summary>One game frame, rendered: headless, frames run back to back.</summary>
    public void RunFrame()
    {
        _current = this;
        StepFrame();
        Backend.Renderer.Render(this);
    }

    /// <summary>
    /// One presented frame: as many game frames as the clock says have passed since the last one (at most
    /// <see cref="GameHostOptions.MaxCatchUpSeconds"/> of them, beyond which the game slows down rather than
    /// spiralling), then one render after the last. Stops early once <paramref name="stop"/> holds after a game frame.
    /// Returns the game frames run; with none due nothing is rendered.
    /// </summary>
    public int RunPresentedFrame(Func<bool>? stop = null)
    {
        _current = this;
        var elapsed = Math.Max(0.0, Backend.Clock.NextFrameSeconds());
        _owedSeconds = Math.Min(_owedSeconds + elapsed, Options.MaxCatchUpSeconds);
        var frames = 0;
        while (_owedSeconds >= FrameSeconds - DueTolerance)
        {
            _owedSeconds -= FrameSeconds;
            StepFrame();
            frames++;
            if (stop is not null && stop())
            {
                _owedSeconds = 0.0;
                break;
            }
        }
        _owedSeconds = Math.Max(0.0, _owedSeconds);
        if (frames > 0)
        {
            Backend.Renderer.Render(this);
        }
        return frames;
    }

    private void StepFrame()
    {
        Time.Advance(FrameSeconds);

        _frameInput.Clear();
        Backend.Input.Poll(Time.UnscaledTime, _frameInput);
        Ui.Process(_frameInput);

        Physics.Step();
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Routines.RunDue();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Behaviours.RunLateUpdates();
        Operations.Poll();
        Destruction.RunDue();
        Audio.RenderFrame(FrameSeconds, Backend.Audio);
        Ui.LayoutPass();
        FrameFinished?.Invoke(this);
        Settings.FlushIfDue(Time.UnscaledTime);
    }

    public void Dispose()
    {
        Settings.Flush();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
