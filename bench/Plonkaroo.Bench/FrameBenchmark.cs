/*
 * Measures one frame of a headless host filled with a fixed scene. Setup creates the objects,
 * attaches the endless tweens to the first of them, runs ten frames and then checks the running
 * counts. RunFrame then advances that same host on each call, so state carries over from call to
 * call, and Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Bench;

/// <summary>One steady-state headless frame: a thousand updating behaviours and two hundred looping tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 1000;
    private const int TweenCount = 200;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("object " + i);
            obj.AddComponent<IdleBehaviour>();
            // Only objects 0 to 199 go on to get a tween: the 100 even ones move and the 100 odd
            // ones fade.
            if (i >= TweenCount)
            {
                continue;
            }
            if (i % 2 == 0)
            {
                obj.Transform.MoveTo(new Vector3(i, 5f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                obj.AddComponent<SpriteRenderer>().FadeTo(0f, 0.75f).SetEase(Ease.Linear).SetLoops(-1);
            }
        }
        // past the first frames, where starts run and tween start values are taken
        _host.RunFrames(10);
        // A behaviour or tween that failed to start, or had ended, would make the frame cheaper,
        // so a wrong count aborts the run.
        if (_host.Behaviours.RunningCount != ObjectCount || _host.Tweens.ActiveCount != TweenCount)
        {
            throw new InvalidOperationException(
                $"scene not as measured: {_host.Behaviours.RunningCount} behaviours, {_host.Tweens.ActiveCount} tweens");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.RunFrame();

    public sealed class IdleBehaviour : Behaviour
    {
        protected internal override void Update()
        {
        }
    }
}
