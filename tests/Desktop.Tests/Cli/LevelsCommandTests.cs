namespace Plonkaroo.Desktop.Tests.Cli;

/// <summary>The level tool's replay check, run as the real program: each replay is a program of its own.</summary>
public sealed class LevelsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, 0, "solution: passed", "no taps: dead", "OK")]
    // a level file that does not load fails both replays, and the check with it
    [InlineData(true, 1, "solution: exit code", "no taps: exit code", "FAILED")]
    public void Validate_FirstLevel_ReplaysItWithAndWithoutItsSolution(bool broken, int exitCode, string solved, string untouched, string verdict)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        if (broken)
        {
            var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
            foreach (var file in Directory.GetFiles(Path.Combine(content, "levels"), "level_0.*"))
            {
                File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
            }
            File.WriteAllText(Path.Combine(levels, "level_0.json"), "{\"m_Data\":[{\"RefPrefabId\":");
            content = _folder;
        }

        var run = DesktopRun.Start("levels", "validate", "--level", "0", "--content", content);

        Assert.True(run.ExitCode == exitCode, run.Output + run.Error);
        var line = Assert.Single(run.OutputLines, l => l.StartsWith("level 0:", StringComparison.Ordinal));
        Assert.Contains(solved, line, StringComparison.Ordinal);
        Assert.Contains(untouched, line, StringComparison.Ordinal);
        Assert.EndsWith(verdict, line, StringComparison.Ordinal);
        if (!broken)
        {
            Assert.Contains("3 stars", line, StringComparison.Ordinal);
        }
    }
}
