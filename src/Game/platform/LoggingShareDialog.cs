/*
 * Joins text and link into one log line, with no clipboard or event involved.
 */
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>Headless: the share is logged.</summary>
public sealed class LoggingShareDialog : IShareDialog
{
    public void Share(string text, string url) => Log.Info($"Share (headless): {text} {url}");
}
