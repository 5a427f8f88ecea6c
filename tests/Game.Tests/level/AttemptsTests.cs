/*
 * Checks when a run counts as an attempt and how the count is stored. The first test restarts the
 * fixture's running scene through StartGame, with and without a save point. The second uses
 * Session, which opens a separate host on a temporary folder, runs a callback on its levels,
 * closes the host and returns the stored integers; a second Session on the same folder plays the
 * relaunch.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Tests.Run.Spine;

namespace Plonkaroo.Game.Tests.Level;

/// <summary>Every run started from a level's beginning is one attempt, stored under a key of its own.</summary>
public sealed class AttemptsTests : MainSceneFixture
{
    private readonly string m_DataFolder = Directory.CreateTempSubdirectory("plonkaroo-attempts-").FullName;

    private static LevelHandler Levels => SkinManager.Instance!.Levels!;

    [Fact]
    public void RunsFromTheBeginning_AreCounted_RevivesAreNot()
    {
        // The scene starts a run by itself within these frames, so the count is 1 before the test
        // calls StartGame.
        Host.RunFrames(2);
        Assert.Equal(1, Levels.Attempts(0));

        Controller.CheckPointInfo.OnReset();
        Controller.StartGame();
        Assert.Equal(2, Levels.Attempts(0));

        // a revive restarts at the save point: the same attempt goes on
        Controller.CheckPointInfo.IsSavePoint = true;
        Controller.CheckPointInfo.Id = 1;
        Controller.StartGame();
        Assert.Equal(2, Levels.Attempts(0));
        Assert.Equal(0, Levels.Attempts(1));
    }

    [Fact]
    public void Attempts_SurviveARelaunch_UnderTheirOwnKey_LeavingTheProgressKeysAlone()
    {
        var stored = Session(levels =>
        {
            levels.CurrentLevel = 2;
            levels.AddAttempt();
            levels.AddAttempt();
            levels.AddAttempt();
        });

        // The lists store their choices on wake-up, so those keys are filtered out; the added
        // attempts may leave only their own two halves.
        Assert.Equal(new[] { "AttemptLevel2_highBits", "AttemptLevel2_lowBits" }, stored.Keys.Where(k => !k.StartsWith("CurrentSelected", StringComparison.Ordinal)));
        Assert.Equal(3, stored["AttemptLevel2_lowBits"]);
        Session(levels =>
        {
            Assert.Equal(3, levels.Attempts(2));
            Assert.Equal(3, levels.Data(2)!.Attempt);
            Assert.Equal((0, 0, 0), (levels.Attempts(0), levels.Data(2)!.Percent, levels.Data(2)!.UseNumHelper));
            Assert.Equal(0, levels.Attempts(99));
        });
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Directory.Delete(m_DataFolder, recursive: true);
    }

    private SortedDictionary<string, int> Session(Action<LevelHandler> play)
    {
        // The host is disposed before the folder is read, so the result is what remains after
        // quitting.
        using (var host = new GameHost(new GameHostOptions { DataDirectory = m_DataFolder, Backend = HostBackend.Headless() }))
        {
            ResetGameState();
            EngineObject.Instantiate(SkinContent.Template(SceneContent.Art, SceneContent.Songs));
            host.RunFrame();
            play(SkinManager.Instance!.Levels!);
            EngineObject.DestroyImmediate(SkinManager.Instance!.SceneObject);
        }
        Host.MakeCurrent();
        return StoredInts.Read(m_DataFolder);
    }
}
