/*
 * Builds a canvas with one panel of mixed widgets, then times a host frame together with gathering
 * and collecting its UI draw list. Setup adds the widgets, starts the fade, warms the host up,
 * focuses the first button and verifies the result. Frame must run the host first, because the
 * queue gathers from the world that frame has just updated. The host and the queue are both reused
 * from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Bench;

/// <summary>
/// One steady frame of a menu screen: 60 widgets (buttons with labels, toggles, sliders, radial fills, best-fit
/// texts) in a grid layout under a canvas group whose fade is running, with a focused button; the host's frame with its layout pass,
/// then the draw list the window would draw.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int WidgetCount = 60;
    private static readonly Vector2 Window = new(1920, 1080);

    private readonly RenderQueue _queue = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = UiFactory.Panel("Screen", canvas.Transform, new Vector2(1200, 680), Color.Black);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var grid = screen.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(130, 44);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = Padding.All(20);
        Button? first = null;
        for (var i = 0; i < WidgetCount; i++)
        {
            // The remainder deals the five kinds out in turn, so 60 widgets make 12 of each;
            // widget 7, for example, is a slider.
            switch (i % 5)
            {
                case 0:
                    var button = UiFactory.Button($"Button {i}", screen.Transform, Vector2.One, $"Level {i}", Color.White, 22);
                    // Keeps button 0 only; the later buttons leave it unchanged.
                    first ??= button;
                    break;
                case 1:
                    UiFactory.Toggle($"Toggle {i}", screen.Transform, Vector2.One, "Sound", Color.White, Color.Black, 22);
                    break;
                case 2:
                    UiFactory.Slider($"Slider {i}", screen.Transform, Vector2.One, Color.White, Color.Black, Color.White).Value = 0.4f;
                    break;
                case 3:
                    var fill = UiFactory.Panel($"Fill {i}", screen.Transform, Vector2.One, Color.White);
                    fill.Type = ImageType.Filled;
                    fill.FillMethod = FillMethod.Radial360;
                    fill.FillAmount = 0.6f;
                    break;
                default:
                    UiFactory.Label($"Text {i}", screen.Transform, Vector2.One, "A line that wraps in its cell", 24, Color.White).BestFit = true;
                    break;
            }
        }
        // The tween reads and writes the group's alpha through the two lambdas, heading for 0.2
        // over half a second and back. With -1 loops it never completes, so the fade is still
        // running in every measured frame.
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetTarget(group);
        _host.RunFrames(10);
        _host.Ui.Focus(first);
        _host.RunFrames(2);
        // The 36 selectables are the 12 buttons, 12 toggles and 12 sliders; fills and labels don't
        // count. The single active tween is the fade. Any other figure means a different screen
        // would be timed, so setup stops.
        if (_host.Ui.Focused != first || _host.Tweens.ActiveCount != 1 || _host.Ui.Selectables.Count != 36)
        {
            throw new InvalidOperationException("screen not as measured");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _host.RunFrame();
        _queue.Gather(_host.World);
        // Focus is passed in with the window size, so the list is collected for the focused button
        // too; returning its length keeps the result in use.
        return _queue.CollectUi(Window, _host.Ui.Focused).Length;
    }
}
