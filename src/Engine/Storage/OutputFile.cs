namespace Plonkaroo.Engine.Storage;

/// <summary>Writes an output file (a sheet, a screenshot, a report), making its folder first when it is not there.</summary>
public static class OutputFile
{
    /// <summary>Throws what <see cref="FileErrors.IsExpected"/> covers when the file cannot be written.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        MakeFolderFor(path);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    /// <summary>Makes the folder the file will go in.</summary>
    public static void MakeFolderFor(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }
}
