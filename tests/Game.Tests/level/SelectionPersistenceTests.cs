/*
 * Runs whole launches of the game's skin manager against one folder and checks what survives
 * between them. Session opens a host on that folder, creates the manager, hands it to a callback,
 * closes the host and returns the stored integers. The first test looks at an untouched folder;
 * the second unlocks, selects and plays in one Session, compares the full set of stored keys, then
 * opens another Session to see the same state restored. Both expect no key beyond those listed.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Level;

/// <summary>The game's own skin manager, quit and launched again on one data folder.</summary>
public sealed class SelectionPersistenceTests : HostFixture, IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each begins with an empty folder.
    /// </summary>
    private readonly string m_DataFolder = Directory.CreateTempSubdirectory("plonkaroo-selection-").FullName;

    [Fact]
    public void FreshInstall_ChoosesItemZeroEverywhere_UnlocksNothingElse_AndHasNoProgress()
    {
        var stored = Session(manager =>
        {
            foreach (var skins in SkinLists(manager))
            {
                Assert.True(skins.Count >= 4, skins.KeyName);
                Assert.Equal(0, skins.Index);
                Assert.Same(skins.Data(0), skins.GetCurrentData());
                Assert.Equal([true, .. new bool[skins.Count - 1]], Array.ConvertAll(skins.GetData(), s => s.IsUnlocked));
            }
            var levels = manager.Levels!;
            Assert.Equal(6, levels.Count);
            Assert.Equal(0, levels.CurrentLevel);
            Assert.Equal(0, levels.Index);
            Assert.Equal([true, false, false, false, false, false], Array.ConvertAll(levels.GetData(), l => l.IsUnlocked));
            Assert.All(levels.GetData(), l => Assert.Equal((0, 0, 0), (l.Percent, l.Star, l.UseNumHelper)));
        });

        // six lists, six key names: each stores only its choice of item 0
        Assert.Equal(Split("CurrentSelectedPlayer", 0)
            .Concat(Split("CurrentSelectedFlyer", 0))
            .Concat(Split("CurrentSelectedJumper", 0))
            .Concat(Split("CurrentSelectedRoller", 0))
            .Concat(Split("CurrentSelectedZigZager", 0))
            .Concat(Split("CurrentSelectedLevels", 0))
            .OrderBy(p => p.Key, StringComparer.Ordinal), stored);
    }

    [Fact]
    public void Relaunch_RestoresChoicesUnlocksAndProgress_WritingExactlyTheDefinedKeys()
    {
        var stored = Session(manager =>
        {
            // Unlock also makes item 2 the stored choice, which is why the list comes back at 2
            // and not 3.
            manager.PlayerData!.Unlock(2);
            // browsed to a locked skin and left there: not a choice
            manager.PlayerData.Index = 3;
            // Item 1 is locked, so the stored choice stays 0.
            manager.FlyerData!.Index = 1;
            manager.RollerData!.Unlock(1);
            manager.RollerData.Index = 1;
            manager.ZigZagerData!.Unlock(3);
            // Unlock has stored 3; -1 wraps to the last item, then 0, being unlocked, becomes the
            // stored choice. Item 3 stays unlocked.
            manager.ZigZagerData.Index = -1;
            manager.ZigZagerData.Index = 0;

            var levels = manager.Levels!;
            levels.DataSelected()!.Star = 2;
            levels.SaveBestPercent(40);
            levels.SaveRevive();
            // Raises level 0 from 40 to 100 percent, unlocks level 1 and stores it as the choice,
            // but leaves CurrentLevel at 0, so the next line moves it.
            levels.SaveLevelPassed();
            levels.CurrentLevel = 1;
            levels.DataSelected()!.Star = 1;
            // Writes the star and helper counts along with the percent, which is why StarLevel1
            // and Helper1 are expected below though nothing else saves them.
            levels.SaveBestPercent(35);
            levels.SaveBestPercent(20);
        });

        // Compared pair by pair in ordinal key order, so an extra key fails as surely as a missing
        // one. Item 0 has no unlock key in any list.
        Assert.Equal(new[]
        {
            Split("CurrentSelectedFlyer", 0), Split("CurrentSelectedJumper", 0), Split("CurrentSelectedLevels", 1),
            Split("CurrentSelectedPlayer", 2), Split("CurrentSelectedRoller", 1), Split("CurrentSelectedZigZager", 0),
            Split("Helper0", 1), Split("Helper1", 0), Split("PercentLevel0", 100), Split("PercentLevel1", 35),
            Split("StarLevel0", 2), Split("StarLevel1", 1),
            Split("UnlockDataLevels1", 1), Split("UnlockDataPlayer2", 1), Split("UnlockDataRoller1", 1), Split("UnlockDataZigZager3", 1),
        }.SelectMany(p => p).OrderBy(p => p.Key, StringComparer.Ordinal), stored);

        Session(manager =>
        {
            Assert.Equal((2, "skin 2"), Chosen(manager.PlayerData!));
            Assert.Equal((0, "skin 0"), Chosen(manager.FlyerData!));
            Assert.Equal((0, "skin 0"), Chosen(manager.JumperData!));
            Assert.Equal((1, "skin 1"), Chosen(manager.RollerData!));
            Assert.Equal((0, "skin 0"), Chosen(manager.ZigZagerData!));
            Assert.True(manager.ZigZagerData!.IsUnlock(3));
            Assert.False(manager.PlayerData!.IsUnlock(3));

            var levels = manager.Levels!;
            // The level being played is not stored and starts at 0 again; only the choice, Index,
            // comes back as 1.
            Assert.Equal(0, levels.CurrentLevel);
            Assert.Equal(1, levels.Index);
            Assert.Equal([true, true, false, false, false, false], Array.ConvertAll(levels.GetData(), l => l.IsUnlocked));
            Assert.Equal([100, 35, 0, 0, 0, 0], Array.ConvertAll(levels.GetData(), l => l.Percent));
            Assert.Equal([2, 1, 0, 0, 0, 0], Array.ConvertAll(levels.GetData(), l => l.Star));
            Assert.Equal([1, 0, 0, 0, 0, 0], Array.ConvertAll(levels.GetData(), l => l.UseNumHelper));
        });
    }

    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_DataFolder, recursive: true);
    }

    /// <summary>One launch of the game on the data folder: the scenes' skin manager, then quitting. Returns the stored integers.</summary>
    private SortedDictionary<string, int> Session(Action<SkinManager> play)
    {
        using (var host = new GameHost(new GameHostOptions { DataDirectory = m_DataFolder, Backend = HostBackend.Headless() }))
        {
            EngineObject.Instantiate(SkinContent.Template(SceneContent.Art, SceneContent.Songs));
            host.RunFrame();
            var manager = SkinManager.Instance!;
            play(manager);
            // The manager is destroyed while its host still exists, before a later Session creates
            // another behind the same static Instance.
            EngineObject.DestroyImmediate(manager.SceneObject);
        }
        Host.MakeCurrent();
        return StoredInts.Read(m_DataFolder);
    }

    private static SkinData[] SkinLists(SkinManager manager) =>
        [manager.PlayerData!, manager.FlyerData!, manager.JumperData!, manager.RollerData!, manager.ZigZagerData!];

    /// <summary>
    /// Gives the skin text only when the worn item is the selected one, so a single comparison
    /// checks both.
    /// </summary>
    private static (int, string) Chosen(SkinData skins) =>
        (skins.Index, skins.GetCurrentData() == skins.Data(skins.Index) ? "skin " + skins.Index : "worn differs from chosen");

    // PrefsEx keeps every integer as two halves
    private static KeyValuePair<string, int>[] Split(string key, int value) =>
        [new(key + "_highBits", value < 0 ? -1 : 0), new(key + "_lowBits", value)];
}
