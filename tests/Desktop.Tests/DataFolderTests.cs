/*
 * Checks where the program keeps its data and how that folder is prepared. Resolve takes the
 * platform, the variable lookup and the home folder as arguments, so its cases depend on neither
 * the machine nor its environment, while Prepare works on a real temporary folder.
 */
namespace Plonkaroo.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/home", "/data/home/plonkaroo")]
    [InlineData(null, "/home/ada/.local/share/plonkaroo")]
    [InlineData("", "/home/ada/.local/share/plonkaroo")]
    [InlineData("relative/dir", "/home/ada/.local/share/plonkaroo")]
    public void Linux_UsesXdgDataHomeWhenItIsAnAbsolutePath(string? xdg, string expected)
    {
        var folder = DataFolder.Resolve(windows: false, mac: false, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ada");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Mac_UsesApplicationSupport()
    {
        // The lookup answers every name with a path, which shows that no variable can move the
        // folder on a Mac.
        var folder = DataFolder.Resolve(windows: false, mac: true, _ => "/ignored", "/Users/ada");

        Assert.Equal("/Users/ada/Library/Application Support/Plonkaroo", folder);
    }

    [Fact]
    public void Prepare_MakesTheLogsFolder_OrSaysWhyItCannot()
    {
        var root = Directory.CreateTempSubdirectory("plonkaroo-data-").FullName;
        try
        {
            var made = DataFolder.Prepare(Path.Combine(root, "a", "b"), out var none);
            var blocker = Path.Combine(root, "file");
            File.WriteAllText(blocker, string.Empty);
            // A file already holds this path, so no logs folder can be made beneath it.
            var refused = DataFolder.Prepare(blocker, out var problem);

            Assert.Null(none);
            Assert.True(Directory.Exists(Path.Combine(made!, "logs")));
            Assert.Null(refused);
            Assert.Contains(blocker, problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
