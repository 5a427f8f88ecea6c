/*
 * Checks on Linux that DesktopUrlLauncher passes an address to xdg-open untouched, by putting a
 * script of that name first on PATH and reading what it received.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Tests.Platform;

public sealed class DesktopUrlLauncherTests : HostFixture, IDisposable
{
    private readonly string _bin = Directory.CreateTempSubdirectory("opener-").FullName;
    /// <summary>
    /// PATH belongs to the whole process, so it is kept here and put back in Dispose.
    /// </summary>
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    [LinuxFact]
    [SupportedOSPlatform("linux")]
    public void Launch_HandsTheAddressToXdgOpenAsOneArgument_WithNoShellInBetween()
    {
        var seen = Path.Combine(_bin, "seen.txt");
        var opener = Path.Combine(_bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", _bin + Path.PathSeparator + _path);
        // A shell would cut this address at & and ; and expand $( ) and the backticks, so only a
        // direct start yields "1|" and the full text.
        const string url = "https://vantrope.example/a?b=$(touch%20pwned)&c=`id`;d";

        Assert.True(new DesktopUrlLauncher().Launch(url));

        var clock = Stopwatch.StartNew();
        while (!File.Exists(seen) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }
        // The redirection creates the file before printf fills it, so existing does not yet mean
        // written.
        Thread.Sleep(50);
        Assert.Equal("1|" + url, File.ReadAllText(seen));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    void IDisposable.Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Directory.Delete(_bin, recursive: true);
        // Calls the fixture's own Dispose; the explicit interface method cannot be reached by this
        // name, so it does not call itself.
        Dispose();
    }
}
