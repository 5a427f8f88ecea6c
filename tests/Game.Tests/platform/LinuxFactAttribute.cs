namespace Plonkaroo.Game.Tests.Platform;

/// <summary>A test of what only Linux does (xdg-open): skipped, with the reason, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the desktop opener under test is Linux's xdg-open";
        }
    }
}
