/*
 * Checks how LevelHandler records progress for the level being played and reads it back on
 * wake-up. Handler builds the list and wakes it; most tests then change a level's record in
 * memory, call a Save method, and compare the record with what PrefsEx has stored. CurrentLevel
 * names the level the Save methods act on, and is separate from the stored choice that
 * SaveLevelPassed moves on. Stored values must be written before Handler is called.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Tests.Level;

public class LevelHandlerTests : HostFixture
{
    [Theory]
    // best so far, percent reached at the game over → best afterwards, whether anything was written
    [InlineData(40, 25, 40, false)]
    [InlineData(40, 50, 50, true)]
    [InlineData(40, 40, 40, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 1, 1, true)]
    public void GameOver_StoresABetterPercentOnly(int best, int reached, int after, bool written)
    {
        var levels = Handler(3);
        levels.CurrentLevel = 1;
        // Set on the record alone, with nothing stored, so a key found afterwards can only come
        // from SaveBestPercent.
        levels.Data(1)!.Percent = best;

        Assert.Equal(written, levels.SaveBestPercent(reached));

        Assert.Equal(after, levels.Data(1)!.Percent);
        Assert.Equal(written, Settings.HasKey("PercentLevel1_lowBits"));
        // With best 40 and 25 reached, the record keeps 40 but the store has no key, so the
        // default 0 is read.
        Assert.Equal(written ? after : 0, PrefsEx.GetInt("PercentLevel1", 0));
    }

    [Theory]
    // level passed, of three → next level unlocked and chosen, unlocks afterwards
    [InlineData(0, 1, new[] { true, true, false })]
    [InlineData(1, 2, new[] { true, false, true })]
    [InlineData(2, null, new[] { true, false, false })]
    public void LevelPassed_UnlocksAndChoosesTheNext_AndStoresAHundredPercent(int passed, int? next, bool[] unlocked)
    {
        var levels = Handler(3);
        levels.CurrentLevel = passed;

        levels.SaveLevelPassed();

        Assert.Equal(100, PrefsEx.GetInt("PercentLevel" + passed, 0));
        Assert.Equal(100, levels.DataSelected()!.Percent);
        Assert.Equal(passed, levels.CurrentLevel);
        // Passing opens the next level only: level 1, played while locked, stays locked after it
        // opens level 2.
        Assert.Equal(unlocked, Array.ConvertAll(levels.GetData(), l => l.IsUnlocked));
        // The last level has no next, so the choice stays at item 0, set on wake-up.
        Assert.Equal(next ?? 0, PrefsEx.GetInt("CurrentSelectedLevels", 0));
        // Passing level 2 of three must not unlock an index beyond the list.
        Assert.False(Settings.HasKey("UnlockDataLevels3_lowBits"));
    }

    [Fact]
    public void StarsOverRuns_AddUpInTheStore_AndStopAtThree()
    {
        var levels = Handler(2);
        var level = levels.DataSelected()!;
        var stored = new List<int>();

        // two stars in the first run, one in the second, one more in the third
        foreach (var picked in new[] { 2, 1, 1 })
        {
            for (var i = 0; i < picked; i++)
            {
                // The level's stars carry on from run to run: the sums 2, 3 and 4 are stored as 2,
                // 3 and 3.
                level.Star = level.Star + 1;
            }
            levels.SaveItem();
            stored.Add(PrefsEx.GetInt("StarLevel0", 0));
        }

        Assert.Equal(new[] { 2, 3, 3 }, stored);
    }

    [Fact]
    public void Revive_CountsOneMoreHelperAndStoresIt()
    {
        var levels = Handler(2);
        levels.CurrentLevel = 1;

        levels.SaveRevive();
        levels.SaveRevive();

        Assert.Equal(2, levels.Data(1)!.UseNumHelper);
        Assert.Equal(2, PrefsEx.GetInt("Helper1", 0));
        Assert.Equal(0, levels.Data(0)!.UseNumHelper);
    }

    [Fact]
    public void WakeUp_ReadsEveryLevelsProgress_ALevelAtThreeStarsKeepingThem()
    {
        for (var i = 0; i < 3; i++)
        {
            PrefsEx.SetInt("PercentLevel" + i, 10 * (i + 1));
            PrefsEx.SetInt("StarLevel" + i, i);
            PrefsEx.SetInt("Helper" + i, i + 4);
        }

        var levels = Handler(3, starsInData: 3);

        Assert.Equal(new[] { 10, 20, 30 }, Array.ConvertAll(levels.GetData(), l => l.Percent));
        // The data starts at three stars while the store holds 0, 1 and 2; the lower stored values
        // do not replace them.
        Assert.Equal(new[] { 3, 3, 3 }, Array.ConvertAll(levels.GetData(), l => l.Star));
        Assert.Equal(new[] { 4, 5, 6 }, Array.ConvertAll(levels.GetData(), l => l.UseNumHelper));
    }

    [Theory]
    // damaged stored value → value read into level 0
    [InlineData("PercentLevel", 250, 100)]
    [InlineData("PercentLevel", -5, 0)]
    [InlineData("StarLevel", 7, 3)]
    [InlineData("StarLevel", -1, 0)]
    [InlineData("Helper", -2, 0)]
    public void WakeUp_ClampsADamagedProgressValue_WithAWarning(string key, int stored, int read)
    {
        PrefsEx.SetInt(key + "0", stored);

        var level = Handler(1).Data(0)!;

        var value = key switch
        {
            "PercentLevel" => level.Percent,
            "StarLevel" => level.Star,
            _ => level.UseNumHelper,
        };
        Assert.Equal(read, value);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith(key + "0: stored ", StringComparison.Ordinal));
    }

    [Theory]
    // written → current level afterwards, starting from 1
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 1)]
    [InlineData(3, 1)]
    public void CurrentLevel_TakesValidIndicesOnly(int written, int expected)
    {
        var levels = Handler(3);
        // Starts at 1, not the default 0, so an ignored write shows: -1 and 3 leave it at 1
        // instead of wrapping.
        levels.CurrentLevel = 1;

        levels.CurrentLevel = written;

        Assert.Equal(expected, levels.CurrentLevel);
        Assert.Same(levels.Data(expected), levels.DataSelected());
    }

    private static LevelHandler Handler(int count, int starsInData = 0)
    {
        var holder = new SceneObject("level list");
        // Waking reads the stored values into the records, so the key name and records are set
        // while the object is inactive.
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelHandler>();
        levels.KeyName = "Levels";
        var records = new SkinLevel[count];
        for (var i = 0; i < count; i++)
        {
            records[i] = new SkinLevel { Name = "level " + i, Star = starsInData };
        }
        levels.SetData(records);
        holder.SetActive(true);
        return levels;
    }
}
