using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Run.Spine;

/// <summary>The real main scene on a fresh host, with helpers to run it and to touch the screen.</summary>
public abstract class MainSceneFixture : HostFixture
{
    /// <summary>The middle of the screen, in input coordinates.</summary>
    protected static readonly Vector2 Centre = new(640f, 360f);

    protected MainSceneFixture(IClock? clock = null, string? dataDirectory = null, bool seen = false)
        : base(clock, dataDirectory, seen)
    {
        MainScene.Register(Host);
        Host.Scenes.Load(MainScene.NAME);
    }

    /// <summary>Starts the game again on its data folder, straight into the run.</summary>
    protected override void Relaunch()
    {
        base.Relaunch();
        MainScene.Register(Host);
        Host.Scenes.Load(MainScene.NAME);
    }

    protected static GameController Controller => GameController.Instance!;

    protected static Character Main => Controller.Players.Main!;

    protected static InputHandler TouchSurface => UICaller.Instance!.GetUI<InputHandler>()!;

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    protected void RunUntil(Func<bool> condition, int maxFrames = 2400)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Host.RunFrame();
            if (condition())
            {
                return;
            }
        }
        Assert.Fail($"not reached within {maxFrames} frames; the character is at x {Main.Transform.Position.X}");
    }

    /// <summary>Runs through the count-down a tap on the tap-to-start overlay starts, to the frame the run goes on.</summary>
    protected void RunThroughTheCount() => RunUntil(() => Main.IsRunning, 240);

    protected void Press() => Input.Enqueue(InputEvent.PointerDown(Centre, Host.Time.UnscaledTime));

    protected void Release() => Input.Enqueue(InputEvent.PointerUp(Centre, Host.Time.UnscaledTime));
}
