/*
 * Checks SettingsStore against real files in a temporary folder: values must survive a Flush and a
 * new Open, and damaged or unwritable files must cost neither data nor a crash. The usual path is
 * Open, set values, Flush, then Open again on the same path, since only a second store proves what
 * reached the disk. A sink on the shared log collects warnings, and the tests count them. Beside
 * the settings file the store uses a .bak backup, a .tmp file for the save in progress, and .bad
 * copies of damaged files.
 */
using System.Text;
using System.Text.Json;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly CapturingLogSink _logged = new();

    public SettingsStoreTests()
    {
        // Attached before a test opens a store, because Open itself may warn.
        _log.AddSink(_logged);
    }

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    /// <summary>
    /// Read anew on each use and counted from the start of the test, so a later Assert.Single also
    /// says that nothing was added since.
    /// </summary>
    private string[] Warnings => _logged.Messages(LogLevel.Warning).ToArray();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveAFlushAndReopen_DeletedKeysAndReplacedKindsIncluded()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LEVEL", 7);
        store.SetInt("MIN", int.MinValue);
        store.SetFloat("VOLUME", 0.35f);
        store.SetString("NAME", "Plonk");
        store.SetInt("GONE", 1);
        store.DeleteKey("GONE");
        store.SetString("KIND", "text first");
        // A key has one kind at a time: the float pushes out the text, so GetString below falls
        // back to its default.
        store.SetFloat("KIND", 2.5f);
        store.Flush();

        var reopened = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(7, reopened.GetInt("LEVEL"));
        Assert.Equal(int.MinValue, reopened.GetInt("MIN"));
        Assert.Equal(0.35f, reopened.GetFloat("VOLUME"));
        Assert.Equal("Plonk", reopened.GetString("NAME"));
        Assert.False(reopened.HasKey("GONE"));
        Assert.Equal(2.5f, reopened.GetFloat("KIND"));
        Assert.Equal("none", reopened.GetString("KIND", "none"));
        Assert.Empty(Warnings);
        // A first save has no earlier file to back up, so neither a .bak nor a .tmp may remain.
        Assert.Equal(new[] { SettingsPath }, Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// Includes values that JSON numbers cannot hold, NaN and the infinities, and the extremes,
    /// where a short decimal form would lose bits.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsComeBackBitForBit(float value)
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetFloat("F", value);
        store.Flush();

        // The default 123 differs from every value in the table, so a lost key cannot pass as a
        // good read.
        var read = SettingsStore.Open(SettingsPath, _log).GetFloat("F", 123f);

        // Compares bits because -0 and 0 are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each text is used both as a value and as a key, so escaping has to work in both places. The
    /// last row looks like the file's own format and must still come back as plain text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a|b||c")]
    [InlineData("say \"hi\" \\ 'there'")]
    [InlineData("line\nbreak\ttab\r\u0000nul")]
    [InlineData("émoji 🎵 日本語 Ωμέγα")]
    [InlineData("{\"ints\":{\"X\":1}}")]
    public void TextsAndKeysComeBackExactly(string text)
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetString("T", text);
        store.SetInt(text, 5);
        store.Flush();

        var reopened = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(text, reopened.GetString("T", "missing"));
        Assert.Equal(5, reopened.GetInt(text));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A read of another kind does not convert: GetInt on 1.5 gives the default -4, not 1. HasKey
    /// ignores the kind.
    /// </summary>
    [Fact]
    public void MissingOrOtherKindKeysGiveTheDefault()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("F", 1.5f);
        store.SetString("S", "x");

        Assert.Equal(0, store.GetInt("NONE"));
        Assert.Equal(0f, store.GetFloat("NONE"));
        Assert.Equal("", store.GetString("NONE"));
        Assert.Equal(-4, store.GetInt("NONE", -4));
        Assert.Equal(-4, store.GetInt("F", -4));
        Assert.Equal(-4, store.GetInt("S", -4));
        Assert.Equal(9f, store.GetFloat("S", 9f));
        Assert.Equal("d", store.GetString("F", "d"));
        Assert.False(store.HasKey("NONE"));
        Assert.True(store.HasKey("F"));
        Assert.True(store.HasKey("S"));
    }

    /// <summary>
    /// The contents fail in two ways: some are not valid JSON, others parse but break the expected
    /// shape. For instance 4294967296 is a valid number but too large for an int. Damage anywhere
    /// condemns the whole file; in the truncated row LEVEL is readable and is still not used.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x80] },
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\":{\"LEVEL\":3},\"floats\":{\"V\":0.") },
        { "empty", [] },
        { "top level array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"ints\":\"LEVEL\"}") },
        { "int holding a fraction", Encoding.UTF8.GetBytes("{\"ints\":{\"LEVEL\":1.5}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"ints\":{\"LEVEL\":4294967296}}") },
        { "float holding text", Encoding.UTF8.GetBytes("{\"floats\":{\"V\":\"loud\"}}") },
        { "string holding a number", Encoding.UTF8.GetBytes("{\"strings\":{\"N\":3}}") },
        { "key under two kinds", Encoding.UTF8.GetBytes("{\"ints\":{\"K\":1},\"strings\":{\"K\":\"a\"}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAsideWithOneWarning_AndTheStoreStartsEmpty(string what, byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        var store = SettingsStore.Open(SettingsPath, _log);

        var warning = Assert.Single(Warnings);
        Assert.Contains(SettingsStore.FileName + ".bad", warning);
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".bad"));
        // The damaged file is moved, not copied, which clears the path for the next save.
        Assert.False(File.Exists(SettingsPath));
        Assert.False(store.HasKey("LEVEL") || store.HasKey("V") || store.HasKey("N") || store.HasKey("K"), what);

        // The store must be usable after the damage: the new file opens without a second warning,
        // and the copy set aside stays as it was.
        store.SetInt("LEVEL", 2);
        store.Flush();
        var reopened = SettingsStore.Open(SettingsPath, _log);
        Assert.Equal(2, reopened.GetInt("LEVEL"));
        Assert.Single(Warnings);
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".bad"));
    }

    /// <summary>
    /// The plain .bad name and .bad.1 are taken, so the damaged file goes to .bad.2 and both
    /// earlier copies keep their contents.
    /// </summary>
    [Fact]
    public void DamagedFile_NeverReplacesAnEarlierBadCopy()
    {
        File.WriteAllText(SettingsPath + ".bad", "first");
        File.WriteAllText(SettingsPath + ".bad.1", "second");
        File.WriteAllText(SettingsPath, "third");

        SettingsStore.Open(SettingsPath, _log);

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".bad"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".bad.1"));
        Assert.Equal("third", File.ReadAllText(SettingsPath + ".bad.2"));
        Assert.Contains(".bad.2", Assert.Single(Warnings));
    }

    /// <summary>
    /// The new copy takes the highest number plus one, 8, not the first gap. With that there are
    /// four copies, and the oldest, the one without a number, is deleted to leave three. The .x
    /// file has no number after .bad, so it is neither counted nor removed.
    /// </summary>
    [Fact]
    public void DamagedFile_OnlyTheNewestCopiesAreKept()
    {
        File.WriteAllText(SettingsPath + ".bad", "0");
        File.WriteAllText(SettingsPath + ".bad.4", "4");
        File.WriteAllText(SettingsPath + ".bad.7", "7");
        File.WriteAllText(SettingsPath + ".bad.x", "not a copy");
        File.WriteAllText(SettingsPath, "new");

        SettingsStore.Open(SettingsPath, _log);

        var kept = Directory.GetFiles(_folder.Path, SettingsStore.FileName + ".bad*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "settings.json.bad.4", "settings.json.bad.7", "settings.json.bad.8", "settings.json.bad.x" }, kept);
        Assert.Equal("new", File.ReadAllText(SettingsPath + ".bad.8"));
    }

    /// <summary>
    /// The second flush turns the first file into the backup, which therefore holds LEVEL 3 and no
    /// NAME. Loading takes the backup as a whole: the intact NAME in the damaged file is not merged
    /// in.
    /// </summary>
    [Fact]
    public void DamagedFile_WithAGoodBackup_LoadsTheBackup_AndSaysSoInOneWarning()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LEVEL", 3);
        store.Flush();
        store.SetInt("LEVEL", 4);
        store.SetString("NAME", "later");
        store.Flush();
        // one damaged entry in the newest file
        File.WriteAllText(SettingsPath, "{\"ints\":{\"LEVEL\":\"four\"},\"strings\":{\"NAME\":\"later\"}}");

        var reopened = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(3, reopened.GetInt("LEVEL"));
        Assert.False(reopened.HasKey("NAME"));
        var warning = Assert.Single(Warnings);
        Assert.Contains("backup", warning);
        Assert.Contains(".bad", warning);
        Assert.True(File.Exists(SettingsPath + ".bad"));
        // After a recovery the store must still be able to save over the usual path.
        reopened.SetInt("LEVEL", 5);
        reopened.Flush();
        Assert.Equal(5, SettingsStore.Open(SettingsPath, _log).GetInt("LEVEL"));
    }

    [Fact]
    public void SaveCutShortBetweenTheRenames_LoadsTheBackup()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LEVEL", 1);
        store.Flush();
        store.SetInt("LEVEL", 2);
        store.Flush();
        // the state a kill leaves after the current file became the backup and before the new one took its place
        File.Move(SettingsPath, SettingsPath + ".bak", overwrite: true);
        File.WriteAllText(SettingsPath + ".tmp", "{\"ints\":{\"LEV");

        // The move replaced the older backup, so .bak now holds LEVEL 2. The half-written .tmp
        // must be ignored.
        Assert.Equal(2, SettingsStore.Open(SettingsPath, _log).GetInt("LEVEL"));
        Assert.Contains("backup", Assert.Single(Warnings));
    }

    /// <summary>
    /// If the damaged file cannot be set aside, saving would destroy the only copy. The store then
    /// works in memory alone: Flush leaves the file as it is and does not throw, and the value can
    /// still be read.
    /// </summary>
    [Fact]
    public void DamagedFileThatCannotBeMovedAside_IsNeverOverwritten()
    {
        File.WriteAllText(SettingsPath, "{broken");
        // a folder squatting on the aside name makes the rename fail
        Directory.CreateDirectory(SettingsPath + ".bad");

        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("LEVEL", 4);
        store.Flush();

        Assert.Single(Warnings);
        Assert.Equal("{broken", File.ReadAllText(SettingsPath));
        Assert.Equal(4, store.GetInt("LEVEL"));
    }

    [Fact]
    public void UnwritableFolder_WarnsOncePerKind_AndKeepsValuesUntilAFlushSucceeds()
    {
        // a plain file where the data folder should be: creating the folder fails, even for root
        var blocker = _folder.File("data");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, SettingsStore.FileName);
        var store = SettingsStore.Open(path, _log);
        store.SetInt("LEVEL", 9);

        store.Flush();
        store.SetInt("LEVEL", 10);
        store.Flush();

        // Opening and two failed flushes give one warning together, so a periodic save cannot
        // flood the log.
        Assert.Single(Warnings);
        Assert.Equal(10, store.GetInt("LEVEL"));
        // Staying dirty is what makes a later Flush try again.
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        // With the blocker gone, this flush has to create the folder as well as the file, without
        // any new change to trigger it.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(10, SettingsStore.Open(path, _log).GetInt("LEVEL"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void Flush_WritesOnlyWhenSomethingChanged()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("A", 1);
        store.SetFloat("B", float.NaN);
        store.SetString("C", "c");
        store.Flush();
        // Makes a write visible: if a later flush saves, the file comes back.
        File.Delete(SettingsPath);

        store.SetInt("A", 1);
        // NaN is not equal to itself under ==, so the store needs another comparison to see this
        // as no change.
        store.SetFloat("B", float.NaN);
        store.SetString("C", "c");
        store.DeleteKey("NONE");
        store.Flush();
        Assert.False(File.Exists(SettingsPath));

        // Dropping existing keys is a change, so this time the flush must write, even though
        // nothing is left to store.
        store.DeleteAll();
        store.Flush();
        Assert.True(File.Exists(SettingsPath));
        Assert.False(SettingsStore.Open(SettingsPath, _log).HasKey("A"));
    }

    [Fact]
    public void WrittenFile_KeepsKindsApart()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("I", 1);
        store.SetFloat("F", 1f);
        store.SetString("S", "1");
        store.Flush();

        // Parses the file without the store, which pins the layout itself: three sections, one for
        // each kind. The value 1 in all three shows that the section, not the look of the value,
        // tells the kinds apart.
        using var document = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("ints").GetProperty("I").GetInt32());
        Assert.Equal(1f, root.GetProperty("floats").GetProperty("F").GetSingle());
        Assert.Equal("1", root.GetProperty("strings").GetProperty("S").GetString());
    }

    /// <summary>
    /// Each entry really changes a store in which K is the int 1; one that changed nothing could
    /// not prove a refusal. The text names the entry in failure messages.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>> Changes => new()
    {
        { "SetInt", s => s.SetInt("K", 2) },
        { "SetFloat", s => s.SetFloat("K", 2f) },
        { "SetString", s => s.SetString("K", "2") },
        { "DeleteKey", s => s.DeleteKey("K") },
        { "DeleteAll", s => s.DeleteAll() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RefusedWrites_ThrowAndChangeNothing(string what, Action<SettingsStore> change)
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("K", 1);
        store.Flush();
        // Set after the flush, so the store starts clean and a dirty flag later can only come from
        // the refused change.
        store.RefuseWrites = true;

        var thrown = Assert.Throws<SettingsWriteException>(() => change(store));

        // Callers that catch IOException also catch a refused write.
        Assert.IsAssignableFrom<IOException>(thrown);
        Assert.Equal(1, store.GetInt("K"));
        Assert.False(store.IsDirty, what);
        store.RefuseWrites = false;
        // The same change goes through once writes are allowed, so it was the refusal that stopped
        // it before.
        change(store);
        Assert.True(store.IsDirty, what);
    }
}
