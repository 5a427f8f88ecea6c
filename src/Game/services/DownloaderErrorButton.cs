using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A button of the downloader's error panel: retry runs a new pass, continue goes on without the bundles.</summary>
public sealed class DownloaderErrorButton : BaseAnimation
{
    public AssetDownloader? downloader;

    public bool retry;

    protected override void Action()
    {
        if (downloader == null)
        {
            return;
        }
        if (retry)
        {
            downloader.StartPass();
        }
        else
        {
            downloader.m_UI?.LoadScene();
        }
    }
}
