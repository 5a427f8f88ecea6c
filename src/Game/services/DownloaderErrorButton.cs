using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Services;

/// <summary>A button of the downloader's error panel: retry runs a new pass, continue goes on without the bundles.</summary>
public sealed class DownloaderErrorButton : Behaviour, IPointerClickHandler
{
    public AssetDownloader? downloader;

    public bool retry;

    public void OnPointerClick(PointerEventData eventData)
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
