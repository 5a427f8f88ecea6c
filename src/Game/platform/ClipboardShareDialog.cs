using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>The desktop's share: the text and the link go to the clipboard, and the player is told so.</summary>
public sealed class ClipboardShareDialog : IShareDialog
{
    public const string CopiedMessage = "Copied to the clipboard";

    private readonly Action<string> _setClipboard;

    public ClipboardShareDialog(Action<string> setClipboard)
    {
        _setClipboard = setClipboard;
    }

    /// <summary>Raised with the message to show in the game once the clipboard holds the share.</summary>
    public event Action<string>? Shared;

    public void Share(string text, string url)
    {
        _setClipboard(text + " " + url);
        Log.Info("Share: " + CopiedMessage);
        Shared?.Invoke(CopiedMessage);
    }
}
