/*
 * Checks how a level's best run is ranked, saved, loaded and replayed. The long test plays level 0
 * in the main scene, dies, revives, dies further on, then relaunches and watches the saved run,
 * comparing death places, percent and attempts. It first turns the solution's timed taps into x
 * positions with PressPlacesOfTheSolution, and PlayByPlace then presses at those positions in the
 * later runs. The other tests call BestRun and BestRunStore directly.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public sealed class BestRunTests : MainSceneFixture
{
    /// <summary>
    /// xUnit creates an instance for each test case, so each gets its own empty data folder and no
    /// best run carries over from another case.
    /// </summary>
    public BestRunTests()
        : base(dataDirectory: Directory.CreateTempSubdirectory("plonkaroo-best-").FullName)
    {
    }

    /// <summary>
    /// Looked up again at each use, so after Relaunch it gives the levels of the SkinManager that
    /// is current then.
    /// </summary>
    private static LevelHandler Levels => SkinManager.Instance!.Levels!;

    [Fact]
    public void ARunWithARevive_IsKeptAsTheBest_AndItsFileReplaysToTheSameDeath_StoringNothing()
    {
        // where level 0's own solution presses: a player pressing at the same places plays it the same way
        var presses = PressPlacesOfTheSolution(seconds: 24f);
        Controller.CheckPointInfo.OnReset();
        Controller.StartGame();

        // short of the solution's presses after 18 s: a death past the first save point
        PlayByPlace(presses, upToX: presses[^3]);
        var firstDeath = Main.Transform.Position.X;
        Assert.True(firstDeath > Controller.LevelLoader.GetPos(8).X, "no save point before the first death");
        var afterOne = BestRunStore.Load(0)!;
        Assert.Equal(0, afterOne.Revives);

        // the revive a watched video gives from the game-over popup, then the player taps the overlay and plays on further
        Host.RunSeconds(1f);
        Game.UI.StackSM.Hide();
        Controller.CheckPointInfo.IsSavePoint = true;
        Controller.StartGame();
        Host.RunFrame();
        Press();
        Host.RunFrame();
        Release();
        RunThroughTheCount();
        var resumedAt = Main.Transform.Position;
        PlayByPlace(presses, upToX: float.PositiveInfinity);
        var secondDeath = Main.Transform.Position.X;
        var best = BestRunStore.Load(0)!;
        Assert.True(secondDeath > firstDeath, $"the run after the revive died at {secondDeath}, the first at {firstDeath}; presses {string.Join(" ", presses)}; resumed {resumedAt}");
        Assert.Equal(1, best.Revives);
        Assert.True(best.percent > afterOne.percent);
        // The saved revive holds the x of the death it followed, compared to three decimals.
        Assert.Equal(firstDeath, best.revives![0].x, 3);

        // Read before the relaunch, to show afterwards that watching the replay changed neither
        // value.
        var attempts = Levels.Attempts(0);
        var percent = Levels.DataSelected()!.Percent;
        Relaunch();
        Levels.WatchBest = true;
        BestRunReplay.Input = Input;
        RunUntil(() => Main.IsDead, 6000);
        Assert.Equal(firstDeath, Main.Transform.Position.X, 3);
        // The character is still dead from the first death when this wait begins, so IsDead alone
        // would end it at once; RevivesMade makes it wait for the second death.
        RunUntil(() => Controller.Replay!.RevivesMade == 1 && Main.IsDead, 6000);

        Assert.True(Controller.IsReplay);
        Assert.Equal(secondDeath, Main.Transform.Position.X, 3);
        Assert.Equal(best.percent, Controller.RunPercent());
        Assert.Equal(attempts, Levels.Attempts(0));
        Assert.Equal(percent, Levels.DataSelected()!.Percent);
        Assert.Equal(best.percent, BestRunStore.Load(0)!.percent);
    }

    /// <summary>
    /// Percent decides first, so 100 with 4 revives beats 99 with none. Revives only settle an
    /// equal percent, and a full tie is not better.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 39, 0, true)]
    [InlineData(40, 2, 40, 3, true)]
    [InlineData(40, 2, 40, 2, false)]
    [InlineData(39, 0, 40, 5, false)]
    [InlineData(100, 4, 99, 0, true)]
    public void ABestRun_IsTheFurthest_ThenTheOneWithFewestRevives(int percent, int revives, int otherPercent, int otherRevives, bool better)
    {
        // The revives array is only given a length and its elements stay unset, since the ranking
        // needs just their number.
        static BestRun Run(int percent, int revives) => new() { taps = [], percent = percent, revives = new BestRunRevive[revives] };

        Assert.Equal(better, Run(percent, revives).IsBetterThan(Run(otherPercent, otherRevives)));
        Assert.True(Run(percent, revives).IsBetterThan(null));
    }

    /// <summary>
    /// One text is cut off in the middle; the others are complete JSON with a value out of range: a
    /// negative tap time, a percent above 100, a negative save point.
    /// </summary>
    [Theory]
    [InlineData("{\"taps\":[{\"t\":1,\"down\":true}],\"percent\":")]
    [InlineData("{\"taps\":[{\"t\":-1,\"down\":true}],\"percent\":20}")]
    [InlineData("{\"taps\":[],\"percent\":140}")]
    [InlineData("{\"taps\":[],\"percent\":20,\"revives\":[{\"t\":1,\"x\":2,\"y\":1,\"savePoint\":-3}]}")]
    public void ADamagedFile_IsIgnoredWithOneWarning_AndABetterRunReplacesIt(string text)
    {
        Directory.CreateDirectory(BestRunStore.Folder);
        File.WriteAllText(BestRunStore.PathOf(2), text);
        Logged.Clear();

        Assert.Null(BestRunStore.Load(2));
        Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("level_2.best.json", StringComparison.Ordinal));
        // Even 3 percent is saved here, because the unreadable file does not count as a best run
        // to beat, whatever percent it claims.
        Assert.True(BestRunStore.SaveIfBetter(2, new BestRun { taps = [new Tap(1.25f, true)], percent = 3, revives = [] }));
        Assert.Equal(3, BestRunStore.Load(2)!.percent);
        Assert.False(File.Exists(BestRunStore.PathOf(2) + ".tmp"));
    }

    /// <summary>
    /// Taps are saved by time, so a round trip that slipped by one step would replay a tap in the
    /// wrong step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(600)]
    [InlineData(5399)]
    public void ATapsTime_GivesBackItsStep(int steps) => Assert.Equal(steps, BestRun.StepOfTime(BestRun.TimeOfStep(steps)));

    protected override void Dispose(bool disposing)
    {
        // The base is disposed first, while the folder still exists, and the folder is deleted
        // last.
        base.Dispose(disposing);
        Directory.Delete(DataDirectory!, recursive: true);
    }

    // the solution, played for a while: the character's x at each of its presses
    private float[] PressPlacesOfTheSolution(float seconds)
    {
        var places = new List<float>();
        Host.RunFrame();
        // only the taps of those seconds: none is left queued for the runs after
        var start = Controller.RunStartTime;
        foreach (var tap in TapTrack.Load(LevelMeta.FOLDER + LevelDescription.FileName(0) + ".taps")!.taps!)
        {
            if (tap.t < seconds)
            {
                Input.Enqueue(tap.down ? InputEvent.PointerDown(Centre, start + tap.t) : InputEvent.PointerUp(Centre, start + tap.t));
            }
        }
        var wasDown = false;
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            Host.RunFrame();
            // Only the change from up to down counts, so a press held for several frames gives one
            // place.
            if (TouchSurface.IsDown && !wasDown)
            {
                places.Add(Main.Transform.Position.X);
            }
            wasDown = TouchSurface.IsDown;
        }
        // A death within the span would make the places useless as a guide for the later runs.
        Assert.False(Main.IsDead);
        return [.. places];
    }

    // presses at those places short of upToX, released a frame later, until the character dies
    private void PlayByPlace(float[] places, float upToX)
    {
        // Skips places already behind the character, which matters when play resumes after a
        // revive. With none ahead the index is -1 and no press is made.
        var next = Array.FindIndex(places, x => x > Main.Transform.Position.X);
        RunUntil(
            () =>
            {
                // Must come before the press below: the other way round, each press would be
                // released in the same check.
                Release();
                // The limit is exclusive, so passing presses[^3] leaves out the last three presses
                // and the character runs on unaided to its death.
                if (next >= 0 && next < places.Length && places[next] < upToX && Main.Transform.Position.X >= places[next])
                {
                    Press();
                    next++;
                }
                return Main.IsDead;
            },
            6000);
    }
}
