/*
 * Drives the download screen with pointer events on its buttons and a local HTTP server that has
 * no index to give. The failed pass brings up the error panel, Retry asks the server again, and
 * Continue moves on to the next scene. RunUntil steps the host between these stages and waits by
 * the wall clock, because the requests finish in real time.
 */
using System.Diagnostics;
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Services;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Services;

public sealed class AssetDownloaderSceneTests : HostFixture, IDisposable
{
    private readonly LocalHttpServer _server = new();

    [Fact]
    public void ErrorPanel_RetryRunsANewPass_ContinueGoesOnWithoutTheBundles()
    {
        BundleIndex.Override = _server.Url("/index.json");
        Host.Scenes.Register(AssetDownloaderScene.NEXT_SCENE, static _ => { });
        AssetDownloaderScene.Register(Host);
        Host.Scenes.Load(AssetDownloaderScene.NAME);
        var screen = EngineObject.FindObjectOfType<AssetDownloaderUI>()!;

        RunUntil(() => screen.IsErrorShown);
        Assert.Equal(screen.errorColor, screen.statusText!.Color);
        Click(Centre("Retry"));
        // The panel may still be up from the first pass, so the request count of 2 is what tells
        // the second failure from the first.
        RunUntil(() => _server.CountOf("/index.json") == 2 && screen.IsErrorShown);
        Click(Centre("Continue"));
        RunUntil(() => Host.Scenes.ActiveScene.Name == AssetDownloaderScene.NEXT_SCENE);

        Assert.Equal("Loading Error", screen.txtStatus);
    }

    /// <summary>
    /// The override is static, so it is cleared here; otherwise later tests could look for their
    /// index on a closed server.
    /// </summary>
    void IDisposable.Dispose()
    {
        BundleIndex.Override = null;
        _server.Dispose();
        Dispose();
    }

    private static Vector2 Centre(string button)
    {
        var rect = EngineObject.FindObjectsOfType<DownloaderErrorButton>().Single(b => b.Name == button).GetComponent<RectTransform>()!.CanvasRect;
        // input runs from the top left, the canvas from the bottom left
        return new Vector2(rect.Center.X, Canvas.DefaultHeight - rect.Center.Y);
    }

    private void Click(Vector2 at)
    {
        Input.Enqueue(InputEvent.PointerDown(at, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(at, Host.Time.UnscaledTime));
        Host.RunFrames(2);
    }

    private void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the screen did not get there");
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
