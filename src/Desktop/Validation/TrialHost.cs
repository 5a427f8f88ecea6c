using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// Plays one level file again and again, headless at the fixed 1/60 s and without sound, each time in a fresh
/// host with its progress in memory, as a program of its own would: the tap track is queued at the run's start
/// through the same input path a player's touches take.
/// </summary>
internal sealed class TrialHost
{
    private readonly int _level;
    private readonly string _path;
    private readonly string _text;
    private readonly List<TileInfo>? _tiles;
    private readonly int _frameLimit;

    public TrialHost(int level, string path, string text, int frameLimit)
    {
        _level = level;
        _path = path;
        _text = text;
        // read once for all its trials; each plays copies, since loading writes into them
        _tiles = LevelLoader.ReadTiles(text);
        _frameLimit = frameLimit;
    }

    /// <summary>
    /// Plays <paramref name="taps"/>; <paramref name="watch"/> sees the run after each of its frames (frame 1 is
    /// the first after the run started), with what reads the run's state then, and returns true to stop it there
    /// as rejoined. Reading the state costs: most frames of most trials need none.
    /// </summary>
    public TrialOutcome Run(Tap[] taps, Func<int, Func<RunState>, bool>? watch = null)
    {
        var input = new QueuedInputSource();
        var host = new GameHost(new GameHostOptions
        {
            Backend = new HostBackend(new FixedClock(), input, NullRenderBackend.Instance, SilentAudio.Instance),
        });
        try
        {
            MainScene.Register(host);
            host.Scenes.Load(MainScene.NAME);
            var levels = SkinManager.Instance?.Levels ?? throw new InvalidOperationException("the run scene has no level list");
            levels.CurrentLevel = _level;
            var controller = GameController.Instance;
            if (controller == null || controller.SceneObject.Scene != host.Scenes.ActiveScene)
            {
                throw new InvalidOperationException("the run scene did not start fresh");
            }
            controller.LevelLoader.PlayFile(_path, _text, _tiles?.ConvertAll(static tile => tile?.Copy()!));
            using var replay = new TapReplay(host, input, new TapTrack { taps = taps });
            var startFrame = -1;
            var handler = (InputHandler?)null;
            RunState State() => RunState.Capture(controller, handler);
            var state = (Func<RunState>)State;
            while (host.Time.FrameCount < _frameLimit)
            {
                host.RunFrame();
                if (startFrame < 0)
                {
                    if (controller.RunStartTime < 0f)
                    {
                        continue;
                    }
                    startFrame = host.Time.FrameCount;
                    handler = UICaller.Instance?.GetUI<InputHandler>();
                }
                var frame = host.Time.FrameCount - startFrame;
                var stars = levels.DataSelected()?.Star ?? 0;
                if (controller.IsLevelPassed)
                {
                    return new TrialOutcome(TrialEnd.Passed, frame, stars);
                }
                if (controller.Players.Main is { IsDead: true })
                {
                    return new TrialOutcome(TrialEnd.Dead, frame, stars);
                }
                if (frame > 0 && watch is not null && watch(frame, state))
                {
                    return new TrialOutcome(TrialEnd.Rejoined, frame, stars);
                }
            }
            return new TrialOutcome(TrialEnd.Stuck, host.Time.FrameCount - startFrame, 0);
        }
        finally
        {
            TearDown(host);
        }
    }

    // Every object of the host goes, kept ones too, so that the game's singletons let go of them and the next
    // host's scene registers its own.
    private static void TearDown(GameHost host)
    {
        host.MakeCurrent();
        host.World.DestroyAll();
        StackSM.OnReset();
        host.Dispose();
    }
}
