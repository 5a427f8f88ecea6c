using System.Diagnostics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Services;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Services;

/// <summary>
/// A downloader screen on its own host, with a local HTTP server, a network switch and a data folder:
/// the bundle files go to the folder, the index and versions to the host's settings.
/// </summary>
public sealed class DownloaderRig : IDisposable
{
    public const string NextScene = "MenuScene";

    public DownloaderRig()
    {
        Data = Directory.CreateTempSubdirectory("downloader-").FullName;
        Content = Directory.CreateDirectory(Path.Combine(Data, "content of #1")).FullName;
        Host = new GameHost(new GameHostOptions { Network = Network, Backend = HostBackend.Headless(), ContentDirectory = Content });
        Host.Log.AddSink(Logged);
        Host.Scenes.Register(NextScene, static _ => { });
        Storage = new AssetStorage(Data);
    }

    public GameHost Host { get; }

    public LocalHttpServer Server { get; } = new();

    public SwitchedNetwork Network { get; } = new();

    public CapturingLogSink Logged { get; } = new();

    public string Data { get; }

    /// <summary>The host's content folder, inside the data folder, with a space and a '#' in its name.</summary>
    public string Content { get; }

    public AssetStorage Storage { get; }

    public AssetDownloader? Downloader { get; private set; }

    public AssetDownloaderUI? UI { get; private set; }

    public bool ReachedNextScene => Host.Scenes.ActiveScene.Name == NextScene;

    public static string Index(params (string Id, int Version, string Url)[] entries) =>
        "{\"m_Data\":[" + string.Join(",", entries.Select(e => $"{{\"fileNameId\":{Quote(e.Id)},\"version\":{e.Version},\"urlBundle\":{Quote(e.Url)}}}")) + "]}";

    /// <summary>The screen as the scene builds it; its first frame starts the pass.</summary>
    public AssetDownloader Open(string indexUrl)
    {
        var screen = new SceneObject("AssetDownloader");
        var panel = new SceneObject("ErrorPanel");
        panel.Transform.SetParent(screen.Transform);
        panel.SetActive(false);
        UI = screen.AddComponent<AssetDownloaderUI>();
        UI.errorPanel = panel;
        Downloader = screen.AddComponent<AssetDownloader>();
        Downloader.m_UI = UI;
        Downloader.m_UrlPlatForm = new UrlPlatform { androidUrl = indexUrl };
        Downloader.UseStorage(Storage);
        return Downloader;
    }

    /// <summary>Frames until the pass ends in the next scene or on the error panel.</summary>
    public void RunPass() => RunUntil(() => ReachedNextScene || UI!.IsErrorShown);

    /// <summary>Frames back to back, pausing now and then so the server's threads get the processor.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        for (var frames = 1; !condition(); frames++)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the downloader did not get there");
            Host.RunFrame();
            if (frames % 32 == 0)
            {
                Thread.Sleep(1);
            }
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public string StoredFile(string id) => Path.Combine(Data, Game.Platform.ApplicationInfo.identifier, id);

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        Directory.Delete(Data, recursive: true);
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
