using Plonkaroo.Desktop.Cli;

namespace Plonkaroo.Desktop.Tests.Cli;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("plonkaroo-content-").FullName;

    public ContentFolderTests()
    {
        // a checkout with its content, a program folder inside it, a program copy elsewhere with its own content
        Directory.CreateDirectory(At("repo/content/levels"));
        File.WriteAllText(At("repo/Plonkaroo.slnx"), "<Solution />");
        Directory.CreateDirectory(At("repo/src/Desktop/bin/Debug/net10.0"));
        Directory.CreateDirectory(At("installed/content"));
        Directory.CreateDirectory(At("elsewhere/deep"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("repo/src/Desktop", "elsewhere", "repo/content")] // run from inside the checkout
    [InlineData("elsewhere/deep", "repo/src/Desktop/bin/Debug/net10.0", "repo/content")] // the checkout's own build
    [InlineData("elsewhere/deep", "installed", "installed/content")] // an installed copy
    [InlineData("elsewhere/deep", "elsewhere", "elsewhere/deep/content")] // nothing found: as given, relative to here
    public void Find_PrefersTheRepository_ThenTheProgramsCopy(string workingDirectory, string programDirectory, string expected)
    {
        Assert.Equal(At(expected), ContentFolder.Find(At(workingDirectory), At(programDirectory)));
    }

    private string At(string relative) => Path.Combine(_root, relative.Replace('/', Path.DirectorySeparatorChar));
}
