using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Run.Spine;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

/// <summary>The run with its popups, played the way a player plays it: taps on the screen and clicks on buttons.</summary>
public abstract class InRunFixture : MainSceneFixture
{
    protected InRunFixture(string? dataDirectory = null)
        : base(null, dataDirectory)
    {
    }

    protected static LevelHandler Levels => SkinManager.Instance!.Levels!;

    protected static T Ui<T>() where T : Behaviour => UICaller.Instance!.GetUI<T>()!;

    /// <summary>A press and release over the middle of the button, delivered in the next frame.</summary>
    protected void Click(Selectable button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasRect.Center;
        var screen = new Vector2(centre.X, Canvas.DefaultHeight - centre.Y);
        Input.Enqueue(InputEvent.PointerDown(screen, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(screen, Host.Time.UnscaledTime));
        Host.RunFrame();
    }

    /// <summary>Lets a popup shown just now fade in; it takes the pointer from then on.</summary>
    protected void RunTheFade(TweenPopup popup) => Host.RunSeconds(popup.timeShow + (2f / 60f));

    /// <summary>Runs into the first spike with no taps, then on until the game-over popup has faded in.</summary>
    protected PopupGameOver DieAndWaitForTheGameOver()
    {
        RunUntil(() => Main.IsDead);
        var popup = Ui<PopupGameOver>();
        RunUntil(() => !popup.IsHided, 60);
        RunTheFade(popup);
        return popup;
    }

    /// <summary>
    /// Plays the selected level's own solution, a tap at a time, until the first save point has been passed; the
    /// character then runs on untouched and dies at the next obstacle.
    /// </summary>
    protected void PlayToTheFirstSavePointAndDie()
    {
        var taps = TapTrack.Load(LevelMeta.FOLDER + LevelDescription.FileName(Levels.CurrentLevel) + ".taps")!.taps!;
        RunUntil(() => Controller.RunStartTime >= 0f, 2);
        var start = Controller.RunStartTime;
        var fed = 0;
        while (Controller.CheckPointInfo.Id == 0)
        {
            Assert.False(Main.IsDead, $"died at x {Main.Transform.Position.X} before the first save point");
            while (fed < taps.Length && start + taps[fed].t <= Host.Time.UnscaledTime + (1f / 60f))
            {
                Enqueue(taps[fed].down, start + taps[fed].t);
                fed++;
            }
            Host.RunFrame();
        }
        if (fed > 0 && taps[fed - 1].down)
        {
            Enqueue(false, Host.Time.UnscaledTime);
        }
        RunUntil(() => Main.IsDead, 6000);
    }

    private void Enqueue(bool down, double time) =>
        Input.Enqueue(down ? InputEvent.PointerDown(Centre, time) : InputEvent.PointerUp(Centre, time));
}
