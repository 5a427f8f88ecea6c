/*
 * Checks when a running GameHost writes the static Settings to disk. Each test gets a host with a
 * temporary data folder and opens the file with a separate SettingsStore, so it sees what was
 * saved and not what is in memory.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Tests.Storage;

public sealed class SettingsHostTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameHost _host;

    public SettingsHostTests()
    {
        _host = new GameHost(new GameHostOptions { DataDirectory = _folder.Path });
    }

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    public void Dispose()
    {
        // The host goes first because disposing it may still write into the folder. One test has
        // already disposed it by then, so a second call must be harmless.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void FrameLoop_SavesChangesWithinASecondOfUnscaledTime_EvenWhilePaused()
    {
        // Stops scaled time, so only an unscaled timer can reach the save.
        Time.TimeScale = 0f;
        Settings.SetInt("LEVEL", 3);

        _host.RunSeconds(0.5f);
        Assert.False(File.Exists(SettingsPath));

        // Brings the total to 1.1 s, past the one second mark.
        _host.RunSeconds(0.6f);
        Assert.Equal(3, SettingsStore.Open(SettingsPath, _host.Log).GetInt("LEVEL"));

        // the next change waits for the next second, not for the next frame
        Settings.SetInt("LEVEL", 4);
        _host.RunFrame();
        Assert.Equal(3, SettingsStore.Open(SettingsPath, _host.Log).GetInt("LEVEL"));
        _host.RunSeconds(1f);
        Assert.Equal(4, SettingsStore.Open(SettingsPath, _host.Log).GetInt("LEVEL"));
    }

    [Fact]
    public void DisposingTheHost_SavesWhatTheFrameLoopHasNot()
    {
        Settings.SetString("NAME", "Roo");
        Assert.True(Settings.HasKey("NAME"));

        _host.Dispose();

        Assert.Equal("Roo", SettingsStore.Open(SettingsPath, new()).GetString("NAME"));
    }
}
