/*
 * Pins down how a keyed list, here SkinData, keeps a selection, a stored choice and unlock flags.
 * Handler builds a list whose wake-up reads the store, so tests that need stored values write them
 * through PrefsEx first. Index moves the selection, and reaches the store only when the item is
 * unlocked; Unlock stores both the flag and the choice. GetCurrentSelect follows the selection,
 * while GetCurrentData follows the stored choice.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using static Plonkaroo.Game.Tests.Level.LevelFixtures;

namespace Plonkaroo.Game.Tests.Level;

public class DataHandlerTests : HostFixture
{
    private const string Name = "Skins";

    [Fact]
    public void FreshInstall_ChoosesAndUnlocksItemZero_KeepingUnlocksMarkedInTheData()
    {
        var skins = Handler(4, unlockedInData: 2);

        Assert.Equal(new[] { true, false, true, false }, Array.ConvertAll(skins.GetData(), s => s.IsUnlocked));
        Assert.Equal(0, skins.Index);
        Assert.Same(skins.Data(0), skins.GetCurrentData());
        Assert.Same(skins.Data(0), skins.GetCurrentSelect());
    }

    [Theory]
    // value written → item under selection, on a list of five, all unlocked
    [InlineData(-1, 4)]
    [InlineData(5, 0)]
    [InlineData(3, 3)]
    [InlineData(int.MinValue, 4)]
    [InlineData(int.MaxValue, 0)]
    public void Index_WrapsAroundTheList_AndStoresAnUnlockedChoice(int written, int selected)
    {
        var skins = Handler(5);
        // Item 0 is unlocked on wake-up, so the loop starts at 1. Each Unlock also stores its item
        // as the choice, leaving 4 stored before the write below.
        for (var i = 1; i < skins.Count; i++)
        {
            skins.Unlock(i);
        }

        // An index past either end lands on the opposite end, not on a remainder: int.MaxValue
        // gives 0, where a remainder by 5 would give 2.
        skins.Index = written;

        Assert.Equal(selected, skins.Index);
        Assert.Equal(selected, PrefsEx.GetInt("CurrentSelected" + Name, -1));
        Assert.Same(skins.Data(selected), skins.GetCurrentData());
    }

    [Fact]
    public void BrowsingToALockedSkin_SelectsItButWearsTheStoredChoice_UntilItIsUnlocked()
    {
        var skins = Handler(4);
        // Item 1 is still locked here, so selecting it stores nothing; the Unlock that follows
        // makes it the stored choice.
        skins.Index = 1;
        skins.Unlock(1);
        skins.Index = 3;

        Assert.Same(skins.Data(3), skins.GetCurrentSelect());
        Assert.Same(skins.Data(3)!.Icon, skins.GetSprite());
        Assert.Same(skins.Data(1), skins.GetCurrentData());

        skins.Index = 2;
        skins.Unlock(3);

        // the unlock makes item 3 the stored choice without moving the selection
        Assert.Equal(2, skins.Index);
        Assert.True(skins.IsUnlock(3));
        Assert.Equal(1, PrefsEx.GetInt("UnlockData" + Name + "3", 0));
        Assert.Equal(3, PrefsEx.GetInt("CurrentSelected" + Name, 0));
        Assert.Same(skins.Data(3), skins.GetCurrentData());
    }

    [Fact]
    public void Load_NeverLocks_AndReadsTheStoredUnlocks()
    {
        PrefsEx.SetInt("UnlockData" + Name + "3", 1);
        var skins = Handler(4, unlockedInData: 1);

        // The stored 0 contradicts item 1, already unlocked from the data. Load keeps it open, so
        // items 0, 1 and 3 are unlocked: by wake-up, data and store.
        PrefsEx.SetInt("UnlockData" + Name + "1", 0);
        skins.Load();

        Assert.Equal(new[] { true, true, false, true }, Array.ConvertAll(skins.GetData(), s => s.IsUnlocked));
    }

    [Theory]
    // stored choice → item chosen on wake-up, choice stored afterwards, warning expected
    [InlineData(2, 2, 2, false)]
    [InlineData(9, 0, 0, true)]
    [InlineData(-1, 0, 0, true)]
    public void WakeUp_RestoresTheStoredChoice_AndRepairsOneOutsideTheList(int stored, int chosen, int storedAfter, bool warned)
    {
        PrefsEx.SetInt("CurrentSelected" + Name, stored);
        // Unlocked in the store, so the row with choice 2 restores an open item; the other rows
        // fall outside the list of four and go back to 0.
        PrefsEx.SetInt("UnlockData" + Name + "2", 1);

        var skins = Handler(4);

        Assert.Equal(chosen, skins.Index);
        Assert.Equal(storedAfter, PrefsEx.GetInt("CurrentSelected" + Name, 99));
        Assert.Same(skins.Data(chosen), skins.GetCurrentData());
        Assert.Equal(warned, Logged.Messages(LogLevel.Warning).Any(m => m.StartsWith("CurrentSelected" + Name + ": stored choice", StringComparison.Ordinal)));
    }

    [Fact]
    public void EmptyList_GivesNothing_AndStoresNothing()
    {
        var skins = Handler(0);

        skins.Index = 3;
        skins.Unlock(0);

        Assert.Equal(0, skins.Index);
        Assert.Null(skins.Data(0));
        Assert.Null(skins.GetCurrentData());
        Assert.Null(skins.GetSprite());
        Assert.False(skins.IsUnlock(0));
        Assert.Empty(skins.ToList());
        // An integer is kept as two halves, so the key to look for carries the suffix _lowBits.
        Assert.False(Settings.HasKey("CurrentSelected" + Name + "_lowBits"));
        Assert.False(Settings.HasKey("UnlockData" + Name + "0_lowBits"));
        Assert.Contains("Unlock: no item 0 in " + Name, Logged.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void DataOutsideTheList_IsNothing_AndToListIsANewListInOrder(int index)
    {
        var skins = Handler(3);

        Assert.Null(skins.Data(index));
        Assert.Equal(skins.GetData(), skins.ToList());
        Assert.NotSame(skins.GetData(), skins.ToList());
    }

    private static SkinData Handler(int count, int unlockedInData = -1)
    {
        var holder = new SceneObject("skin list");
        // Kept inactive until the key name and records are set, because activation triggers the
        // wake-up that reads the store with them.
        holder.SetActive(false);
        var skins = holder.AddComponent<SkinData>();
        skins.KeyName = Name;
        var records = new Skin[count];
        for (var i = 0; i < count; i++)
        {
            records[i] = new Skin { Name = "skin " + i, Icon = NamedSprite("icon " + i), IsUnlocked = i == unlockedInData };
        }
        skins.SetData(records);
        holder.SetActive(true);
        return skins;
    }
}
