using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>
/// The downloader screen's card: it fades in with the screen and carries the status, the bar and the file
/// counter. <see cref="Percent"/> holds how far the pass is, 0 to 1, as the bar shows it.
/// </summary>
public sealed class PopupDownloader : TweenPopup
{
    public float Percent { get; set; }
}
