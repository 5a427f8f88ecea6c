namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// Where the level tool finds the game's content: the repository's own folder when the tool runs anywhere
/// inside a checkout (so generated files land where they are committed), else the copy beside the program.
/// </summary>
internal static class ContentFolder
{
    private const string Name = "content";
    private const string RepositoryMarker = "Plonkaroo.slnx";

    public static string Find() => Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);

    internal static string Find(string workingDirectory, string programDirectory) =>
        InRepositoryAbove(workingDirectory)
        ?? InRepositoryAbove(programDirectory)
        ?? (Directory.Exists(Path.Combine(programDirectory, Name)) ? Path.Combine(programDirectory, Name) : Path.Combine(workingDirectory, Name));

    private static string? InRepositoryAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, Name);
            if (File.Exists(Path.Combine(folder.FullName, RepositoryMarker)) && Directory.Exists(content))
            {
                return content;
            }
        }
        return null;
    }
}
