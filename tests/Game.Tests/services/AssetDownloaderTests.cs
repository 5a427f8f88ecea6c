/*
 * Runs download passes against the rig's HTTP server and checks what they leave behind: the bundle
 * file, its stored version, the stored index, and either the next scene or the error panel. A test
 * prepares the server and the stored state, opens the scene with an index address, then runs the
 * pass and asserts. The stored version decides whether a bundle is fetched, and its file must load
 * before the next scene is reached. Settings and the storage folder carry this state from one pass
 * to the next.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Services;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Services;

public sealed class AssetDownloaderTests : HostFixture, IDisposable
{
    /// <summary>
    /// A small valid bundle. Tests read readme.txt back to prove that the archive was opened, and
    /// the damage cases cut or alter these bytes.
    /// </summary>
    private static readonly byte[] Pack = TestZip.Of(("levels/level_9.json", "{\"m_Data\":[]}"), ("readme.txt", "level pack"));

    // made after the fixture's host, so the rig's host is the one running
    private readonly DownloaderRig _rig;

    public AssetDownloaderTests()
    {
        _rig = new DownloaderRig();
    }

    private string PackUrl => _rig.Server.Url("/pack.zip");

    [Fact]
    public void FreshBundle_IsDownloadedStoredVersionedAndLoaded_ThenTheNextSceneLoads()
    {
        var index = DownloaderRig.Index(("pack", 3, PackUrl));
        _rig.Server.Serve("/index.json", index);
        _rig.Server.Serve("/pack.zip", Pack);

        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.Equal("level pack", downloader.Bundles[0].assetBundle!.LoadText("readme.txt"));
        Assert.Equal(Pack, File.ReadAllBytes(_rig.StoredFile("pack")));
        // The key is a fixed prefix followed by the bundle's name, here pack. The fallback of −1
        // shows up if no version was stored.
        Assert.Equal(3, Settings.GetInt("VersionAssetBundleKeypack", -1));
        Assert.Equal(index, Settings.GetString(AssetDownloader.KEY_JSONFILE));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_rig.StoredFile("pack"))!, "*.download"));
    }

    [Fact]
    public void ShippedFileIndex_InAFolderWithSpaceAndHash_LoadsItsRelativeBundle()
    {
        // The index gives a bare pack.zip, which has to be resolved against the index's own
        // folder. The empty request list at the end shows that the server had no part in it.
        var bundles = Directory.CreateDirectory(Path.Combine(_rig.Content, "bundles")).FullName;
        File.WriteAllText(Path.Combine(bundles, "index.json"), DownloaderRig.Index(("pack", 1, "pack.zip")));
        File.WriteAllBytes(Path.Combine(bundles, "pack.zip"), Pack);

        var downloader = _rig.Open(BundleIndex.DefaultUrl);
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.Equal("level pack", downloader.Bundles[0].assetBundle!.LoadText("readme.txt"));
        Assert.Empty(_rig.Server.Requested);
    }

    /// <summary>
    /// Rows are index version, stored version and expected downloads. An equal version (2, 2) or an
    /// older one (5 against a stored 7) fetches nothing, while with no stored version even index
    /// version 0 is fetched.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(0, null, 1)]
    [InlineData(5, 7, 0)]
    public void Bundle_IsDownloadedOnlyWhenTheIndexVersionIsAboveTheStoredOne(int indexVersion, int? storedVersion, int downloads)
    {
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", indexVersion, PackUrl)));
        _rig.Server.Serve("/pack.zip", Pack);
        // File and version are seeded together, since a stored version without a sound file ends
        // in the error panel.
        if (storedVersion is { } stored)
        {
            Directory.CreateDirectory(_rig.Storage.Path);
            File.WriteAllBytes(_rig.StoredFile("pack"), Pack);
            Settings.SetInt("VersionAssetBundleKeypack", stored);
        }

        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.Equal(downloads, _rig.Server.CountOf("/pack.zip"));
        Assert.NotNull(downloader.Bundles[0].assetBundle);
    }

    /// <summary>
    /// The address is not served, so the pass falls back on the index in Settings. Its bundle is
    /// already stored at the same version, so no download is needed.
    /// </summary>
    [Fact]
    public void UnreachableIndex_UsesTheStoredIndex()
    {
        Settings.SetString(AssetDownloader.KEY_JSONFILE, DownloaderRig.Index(("pack", 1, PackUrl)));
        Directory.CreateDirectory(_rig.Storage.Path);
        File.WriteAllBytes(_rig.StoredFile("pack"), Pack);
        Settings.SetInt("VersionAssetBundleKeypack", 1);

        _rig.Open(_rig.Server.Url("/index-not-there.json"));
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.Contains("-------------Cannot connect to server", _rig.Logged.Messages(LogLevel.Warning));
    }

    [Fact]
    public void UnreachableIndex_WithNoneStored_ShowsTheErrorPanel()
    {
        _rig.Open(_rig.Server.Url("/index-not-there.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        Assert.Equal("Loading Error", _rig.UI.txtStatus);
    }

    /// <summary>
    /// Unlike an unreachable index, an answer that does not parse does not fall back on the stored
    /// index, even though there is one. The stored text must survive for a later pass that cannot
    /// reach the server.
    /// </summary>
    [Fact]
    public void IndexThatDoesNotParse_ShowsTheErrorPanel_AndKeepsTheStoredIndex()
    {
        var stored = DownloaderRig.Index(("pack", 1, PackUrl));
        Settings.SetString(AssetDownloader.KEY_JSONFILE, stored);
        _rig.Server.Serve("/index.json", "<html>captive portal</html>");

        _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        Assert.Equal(stored, Settings.GetString(AssetDownloader.KEY_JSONFILE));
    }

    [Fact]
    public void BundleAnswering500_ShowsTheErrorPanel_KeepsTheStoredVersion_AndTheNextPassFetchesAgain()
    {
        Directory.CreateDirectory(_rig.Storage.Path);
        File.WriteAllBytes(_rig.StoredFile("pack"), Pack);
        Settings.SetInt("VersionAssetBundleKeypack", 1);
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", 2, PackUrl)));
        _rig.Server.Serve("/pack.zip", "server trouble", status: 500);

        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        // Staying at 1 is what makes the next pass fetch: the index's 2 is still above it.
        Assert.Equal(1, Settings.GetInt("VersionAssetBundleKeypack", -1));
        Assert.Contains("HTTP/1.1 500 Internal Server Error", _rig.Logged.Messages(LogLevel.Error));

        _rig.Server.Serve("/pack.zip", Pack);
        downloader.StartPass();
        // StartPass takes the panel down at once, before another frame has run.
        Assert.False(_rig.UI.IsErrorShown);
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.Equal(2, _rig.Server.CountOf("/pack.zip"));
        Assert.Equal(2, Settings.GetInt("VersionAssetBundleKeypack", -1));
    }

    [Fact]
    public void SlowDownload_OnAWorkingNetwork_NeverTimesOut()
    {
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", 1, PackUrl)));
        var release = _rig.Server.Hold("/pack.zip", Pack);

        _rig.Open(_rig.Server.Url("/index.json"));
        // 1800 frames are 30 s at 60 frames a second, three times the 10 s limit, yet the held
        // download does not fail, because the count runs while the network is down.
        _rig.RunFrames(60 * 30);
        Assert.False(_rig.UI!.IsErrorShown);
        release.Set();
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
    }

    [Fact]
    public void FramesWithNoNetwork_CountToTheTimeOut_AndRestartWhenTheNetworkReturns()
    {
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", 1, PackUrl)));
        var release = _rig.Server.Hold("/pack.zip", Pack);
        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        // Waits for progress to show, so that the network is cut during the download and not
        // before it.
        _rig.RunUntil(() => _rig.UI!.Fill > 0f);

        // 9 s without network, one frame with, 9 s without: never 10 s in a row
        _rig.Network.IsUp = false;
        _rig.RunFrames(60 * 9);
        Assert.InRange(downloader.CountTimeOut, 8.9f, 9.1f);
        _rig.Network.IsUp = true;
        _rig.RunFrames(1);
        Assert.Equal(0f, downloader.CountTimeOut);
        _rig.Network.IsUp = false;
        _rig.RunFrames(60 * 9);
        Assert.False(_rig.UI!.IsErrorShown);

        // 9 s and 61 frames make about 10.02 s in a row, just past the limit.
        _rig.RunFrames(61);
        // Released before the asserts, so that a failing one does not leave the request held.
        release.Set();

        Assert.True(_rig.UI.IsErrorShown);
        Assert.Contains("no network for 10 s while downloading pack", _rig.Logged.Messages(LogLevel.Error));
        Assert.False(Settings.HasKey("VersionAssetBundleKeypack"));
    }

    [Fact]
    public void EmptyIndex_LoadsTheNextSceneAtOnce()
    {
        _rig.Server.Serve("/index.json", "{\"m_Data\":[]}");

        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.ReachedNextScene);
        Assert.True(downloader.IsDownloadedAll);
        Assert.Equal(["/index.json"], _rig.Server.Requested);
    }

    /// <summary>
    /// Names that are not plain file names: parent paths, an empty name, separators of both kinds,
    /// a rooted path, a drive prefix, Windows device names with or without an extension, and a
    /// trailing dot.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("sub/pack")]
    [InlineData("sub\\pack")]
    [InlineData("/tmp/pack")]
    [InlineData("C:pack")]
    [InlineData("CON")]
    [InlineData("nul.zip")]
    [InlineData("COM1")]
    [InlineData("pack.")]
    public void HostileFileNameId_IsRefused_WithNothingFetchedOrWritten(string fileNameId)
    {
        _rig.Server.Serve("/index.json", DownloaderRig.Index((fileNameId, 1, PackUrl)));
        _rig.Server.Serve("/pack.zip", Pack);

        _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        Assert.Equal(0, _rig.Server.CountOf("/pack.zip"));
        // The data folder holds just the content folder, so the refusal came before anything else
        // was created there.
        Assert.Equal([_rig.Content], Directory.GetFileSystemEntries(_rig.Data));
        Assert.False(Settings.HasKey(AssetDownloader.VersionKey(fileNameId)));
        Assert.Contains(_rig.Logged.Messages(LogLevel.Error), m => m.StartsWith("AssetDownloader: bundle refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("html")]
    public void DownloadThatIsNotASoundBundle_ShowsTheErrorPanel_AndStoresNothing(string damage)
    {
        // Cutting 30 bytes removes the record that closes a zip, which is at least 22 bytes long.
        // The HTML body is a page sent in place of the bundle.
        var body = damage switch
        {
            "truncated" => Pack[..(Pack.Length - 30)],
            "flipped" => TestZip.WithFlippedByte(Pack, "level pack"),
            _ => "<html>404</html>"u8.ToArray(),
        };
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", 1, PackUrl)));
        _rig.Server.Serve("/pack.zip", body);

        _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        Assert.False(File.Exists(_rig.StoredFile("pack")));
        Assert.False(Settings.HasKey("VersionAssetBundleKeypack"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoredVersion_WhoseFileIsMissingOrDamaged_ShowsTheErrorPanel(bool fileDamaged)
    {
        // The stored version equals the index's, so no download is tried and the pass depends on
        // the stored file, which is absent or cut to 40 bytes.
        Settings.SetInt("VersionAssetBundleKeypack", 1);
        if (fileDamaged)
        {
            Directory.CreateDirectory(_rig.Storage.Path);
            File.WriteAllBytes(_rig.StoredFile("pack"), Pack[..40]);
        }
        _rig.Server.Serve("/index.json", DownloaderRig.Index(("pack", 1, PackUrl)));

        var downloader = _rig.Open(_rig.Server.Url("/index.json"));
        _rig.RunPass();

        Assert.True(_rig.UI!.IsErrorShown);
        Assert.False(downloader.IsDownloadedAll);
        Assert.Equal(0, _rig.Server.CountOf("/pack.zip"));
    }

    void IDisposable.Dispose()
    {
        _rig.Dispose();
        Dispose();
    }
}
