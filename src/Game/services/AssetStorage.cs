using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>
/// Where bundle files live: the data folder, "/", the application identifier, "/", the file name. Only plain
/// file names are used, and a file is written under a temporary name and renamed into place, so a crash
/// never leaves a half file under a bundle's name.
/// </summary>
public sealed class AssetStorage
{
    private const string TemporarySuffix = ".download";

    private static readonly string[] ReservedDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    public AssetStorage()
        : this(ApplicationInfo.persistentDataPath)
    {
    }

    public AssetStorage(string persistentDataPath)
    {
        Path = persistentDataPath + "/" + ApplicationInfo.identifier;
    }

    public string Path { get; }

    public string GetPathFile(string fileName) => Path + "/" + fileName;

    public bool IsExistFile(string fileName) => IsPlainFileName(fileName) && File.Exists(GetPathFile(fileName));

    /// <summary>
    /// A name that stays one file inside the bundle folder on every desktop: not empty, no separator or
    /// drive, not "." or "..", no characters Windows refuses, no trailing dot or space, no device name.
    /// </summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Length > 128 || fileName is "." or "..")
        {
            return false;
        }
        foreach (var c in fileName)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')
            {
                return false;
            }
        }
        if (fileName[^1] is '.' or ' ' || System.IO.Path.IsPathRooted(fileName))
        {
            return false;
        }
        var stem = fileName.Split('.')[0].TrimEnd(' ');
        return Array.IndexOf(ReservedDeviceNames, stem.ToUpperInvariant()) < 0;
    }

    /// <summary>Writes the bytes as the named file, replacing an earlier one; false with an error line on failure.</summary>
    public bool Write(byte[] download, string fileName)
    {
        if (!IsPlainFileName(fileName))
        {
            Log.Error("AssetStorage: refused to write a file that is not a plain file name: " + fileName);
            return false;
        }
        var pathFile = GetPathFile(fileName);
        var temporary = pathFile + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path);
            Log.Info("pathfile: " + pathFile);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(download);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, pathFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            Log.Error($"AssetStorage: cannot write {pathFile}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            Log.Warning($"AssetStorage: cannot remove {file}: {e.Message}");
        }
    }
}
