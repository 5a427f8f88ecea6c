/*
 * Feeds zip archives to AssetBundle, from memory and from a file in a temporary folder, and checks
 * what it accepts. Memory loads answer at once with a bundle or null, while a file load is an
 * operation polled as the host runs frames. A refused archive yields null as a whole, and the
 * tests that check the reason read it from the host's captured warnings.
 */
using System.Diagnostics;
using System.IO.Compression;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Assets;

public sealed class AssetBundleTests : HostFixture, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bundles-").FullName;

    [Fact]
    public void LoadFromFileAsync_ReadsEveryEntryWithClimbingProgress()
    {
        // The index at the end makes each text distinct, so a mix-up between entries shows.
        var entries = Enumerable.Range(0, 40).Select(i => ($"levels/level_{i}.json", new string('x', 2000) + i)).ToArray();
        var path = Path.Combine(_folder, "pack");
        File.WriteAllBytes(path, TestZip.Of(entries));

        var load = AssetBundle.LoadFromFileAsync(path);
        var seen = new List<float>();
        var clock = Stopwatch.StartNew();
        // The ten-second limit turns a load that never finishes into a failed assertion instead of
        // a hung test run.
        while (!load.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.RunFrame();
            seen.Add(load.Progress);
        }

        var bundle = load.AssetBundle;
        Assert.NotNull(bundle);
        Assert.Equal(40, bundle!.AllAssetNames.Count);
        Assert.Equal(new string('x', 2000) + "7", bundle.LoadText("levels/level_7.json"));
        // Comparing with the sorted copy allows equal neighbours but no step backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("levels/../../escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/evil.dll")]
    [InlineData("levels\\..\\evil")]
    [InlineData("levels//double")]
    [InlineData("./here")]
    public void LoadFromMemory_RefusesEntryNamesThatLeaveTheBundle(string name)
    {
        // A good entry sits beside the bad one: a single bad name must refuse the whole bundle,
        // not just drop that entry.
        var bundle = AssetBundle.LoadFromMemory(TestZip.Of(("fine.txt", "ok"), (name, "bad")), "hostile");

        Assert.Null(bundle);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("bundle hostile refused: entry name", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadFromMemory_RefusesDamagedTruncatedAndNonZipBytes()
    {
        var zip = TestZip.Of(("a.json", "{\"level\":\"zero\"}"), ("b.json", "{}"));

        Assert.NotNull(AssetBundle.LoadFromMemory(zip, "whole"));
        Assert.Null(AssetBundle.LoadFromMemory(TestZip.WithFlippedByte(zip, "zero"), "flipped"));
        // A zip keeps its central directory at the end, so the first half has lost it.
        Assert.Null(AssetBundle.LoadFromMemory(zip[..(zip.Length / 2)], "truncated"));
        Assert.Null(AssetBundle.LoadFromMemory("<html>not found</html>"u8.ToArray(), "html"));
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.Contains("flipped refused: entry \"a.json\" is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadFromMemory_RefusesTheSameNameTwice()
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before
        // buffer.ToArray() is called; leaveOpen keeps the buffer usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            zip.CreateEntry("same.txt");
            zip.CreateEntry("same.txt");
        }

        Assert.Null(AssetBundle.LoadFromMemory(buffer.ToArray(), "twins"));
    }

    [Fact]
    public void LoadFromFileAsync_MissingFile_EndsWithNoBundle()
    {
        var load = AssetBundle.LoadFromFileAsync(Path.Combine(_folder, "absent"));
        var clock = Stopwatch.StartNew();
        while (!load.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.RunFrame();
        }

        Assert.True(load.IsDone);
        Assert.Null(load.AssetBundle);
    }

    /// <summary>
    /// Implemented explicitly so that disposal through the interface also removes the folder. The
    /// plain Dispose() call inside binds to the inherited method, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Dispose();
    }
}
