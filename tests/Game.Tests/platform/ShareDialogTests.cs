/*
 * Runs the share action of LinkActions against two dialogs: one that copies to the clipboard and
 * the headless one that logs.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Platform;

public sealed class ShareDialogTests : HostFixture
{
    [Fact]
    public void DesktopShare_PutsTextAndLinkOnTheClipboard_AndSaysSo()
    {
        var clipboard = new List<string>();
        // The clipboard is passed in as a delegate, so a copy lands in the list.
        var dialog = new ClipboardShareDialog(clipboard.Add);
        var told = new List<string>();
        dialog.Shared += told.Add;
        PlatformServices.ShareDialog = dialog;

        LinkActions.Share();

        Assert.Equal(["DOWNLOAD VANTROPE GAME: Plonkaroo #plonkaroo https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo"], clipboard);
        Assert.Equal([ClipboardShareDialog.CopiedMessage], told);
    }

    [Fact]
    public void HeadlessShare_OnlyLogs()
    {
        // No dialog is installed here, so the share reaches the one already in place.
        LinkActions.Share();

        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Share (headless): DOWNLOAD VANTROPE GAME: Plonkaroo #plonkaroo https://", StringComparison.Ordinal));
    }
}
