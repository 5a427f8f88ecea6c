using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Run.Spine;

namespace Plonkaroo.Game.Tests.Content.Levels;

/// <summary>One shipped level's solution played through the real main scene, headless or on a display with the given clock.</summary>
public sealed class SolutionReplay : MainSceneFixture
{
    // the longest level runs under two minutes; this is well past it
    private const int MaxGameFrames = 9000;

    private readonly IClock? _clock;

    private SolutionReplay(int level, IClock? clock, bool seen)
        : base(clock, seen: seen || clock is not null)
    {
        _clock = clock;
        SkinManager.Instance!.Levels!.CurrentLevel = level;
    }

    public bool Passed { get; private set; }

    public bool Dead { get; private set; }

    /// <summary>The character's x on the frame the level was passed.</summary>
    public float PassedX { get; private set; } = float.NaN;

    public int RunStars { get; private set; }

    public int Frames { get; private set; }

    /// <summary>
    /// Plays the level's own solution until it is passed or the character dies; headless when <paramref name="clock"/>
    /// is null, and then unseen unless <paramref name="seen"/> gives it a screen. A display is always seen.
    /// </summary>
    public static SolutionReplay Play(int level, IClock? clock = null, bool seen = false)
    {
        var replay = new SolutionReplay(level, clock, seen);
        try
        {
            replay.Run(level);
        }
        finally
        {
            replay.Dispose();
        }
        return replay;
    }

    private void Run(int level)
    {
        var track = TapTrack.Load(LevelMeta.FOLDER + LevelDescription.FileName(level) + ".taps")!;
        using var taps = new TapReplay(Host, Input, track);
        Host.FrameFinished += Watch;
        while (!Passed && !Dead && Host.Time.FrameCount < MaxGameFrames)
        {
            if (_clock is null)
            {
                Host.RunFrame();
            }
            else
            {
                Host.RunPresentedFrame();
            }
        }
        Host.FrameFinished -= Watch;
    }

    // every game frame, also those a shown frame catches up on
    private void Watch(GameHost host)
    {
        if (Passed || Dead || GameController.Instance == null)
        {
            return;
        }
        Frames = host.Time.FrameCount;
        RunStars = Controller.RunStars;
        Dead = Main.IsDead;
        if (Controller.IsLevelPassed)
        {
            Passed = true;
            PassedX = Main.Transform.Position.X;
        }
    }
}
