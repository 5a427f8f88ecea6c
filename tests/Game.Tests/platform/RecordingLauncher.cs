using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Tests.Platform;

/// <summary>Keeps what would have been handed to the desktop.</summary>
public sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Launched { get; } = new();

    public bool Launch(string url)
    {
        Launched.Add(url);
        return true;
    }
}
