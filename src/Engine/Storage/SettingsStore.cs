using System.Globalization;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in settings.json in the data folder. A key holds one kind at a time.
/// The file is replaced atomically and the version it replaces is kept as settings.json.bak, so a crash at any
/// moment leaves a loadable file no older than the last finished flush. A damaged file is kept aside (the newest
/// few copies only) and the backup is loaded in its place; with no usable backup the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>How many damaged copies are kept beside the file; older ones are deleted.</summary>
    internal const int DamagedCopiesKept = 3;

    /// <summary>Seconds of unscaled time between safety flushes of unsaved changes.</summary>
    internal const float FlushInterval = 1f;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _reportedFailures = new();
    private readonly string? _path;
    private readonly EngineLog? _log;
    private bool _dirty;
    private bool _saveBlocked;
    private float _lastFlushAttempt;

    private SettingsStore(string? path, EngineLog? log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>While true every change throws <see cref="SettingsWriteException"/>.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>True while there are changes the file does not hold yet.</summary>
    public bool IsDirty => _dirty;

    /// <summary>A store that never touches a file.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Loads the store kept at <paramref name="path"/>. A missing file is an empty store unless a backup is there;
    /// a damaged or unreadable one is renamed to settings.json.bad (or .bad.1, .bad.2 … when older ones are there)
    /// and the backup is loaded instead, with one warning.
    /// </summary>
    public static SettingsStore Open(string path, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckWrite(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        CheckWrite(key);
        // compare bits: NaN equals itself and -0 differs from 0, so what is stored is exactly what was set
        if (_floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckWrite(key);
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        CheckWrite(key);
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (RefuseWrites)
        {
            throw new SettingsWriteException("the settings store refuses writes; DeleteAll was not done");
        }
        if (_ints.Count + _floats.Count + _strings.Count == 0)
        {
            return;
        }
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the file if anything changed: a temp file in the same folder, flushed to disk; the current file
    /// becomes the backup, then the temp file takes its name. A failure is logged once per kind and the values
    /// stay in memory for the next try.
    /// </summary>
    public void Flush()
    {
        if (!_dirty || _path is null || _saveBlocked)
        {
            return;
        }
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var bytes = SettingsFile.Write(_ints, _floats, _strings);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(_path))
            {
                // between these two renames only the backup exists, and it loads
                File.Move(_path, BackupPath, overwrite: true);
            }
            File.Move(temp, _path, overwrite: false);
            _dirty = false;
            // a later outage is news again
            _reportedFailures.Clear();
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            TryDelete(temp);
            if (_reportedFailures.Add(e.GetType()))
            {
                _log!.Write(LogLevel.Warning, $"settings: could not save {_path} ({e.Message}); keeping the values in memory");
            }
        }
    }

    /// <summary>Flushes unsaved changes at most once per <see cref="FlushInterval"/>; called every frame.</summary>
    internal void FlushIfDue(float unscaledTime)
    {
        if (!_dirty || unscaledTime - _lastFlushAttempt < FlushInterval)
        {
            return;
        }
        _lastFlushAttempt = unscaledTime;
        Flush();
    }

    private void CheckWrite(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (RefuseWrites)
        {
            throw new SettingsWriteException($"the settings store refuses writes; \"{key}\" was not changed");
        }
    }

    private string BackupPath => _path + ".bak";

    private void Load()
    {
        var path = _path!;
        if (!File.Exists(path))
        {
            if (File.Exists(BackupPath) && TryLoad(BackupPath) is null)
            {
                _log!.Write(LogLevel.Warning, $"settings: {path} is missing, a save was cut short; loaded the backup {BackupPath}");
            }
            return;
        }
        var problem = TryLoad(path);
        if (problem is null)
        {
            return;
        }
        var backupProblem = File.Exists(BackupPath) ? TryLoad(BackupPath) : "there is none";
        var outcome = backupProblem is null
            ? $"loaded the backup {BackupPath} (changes since it was written are lost)"
            : $"started with empty settings (backup: {backupProblem})";
        KeepAside($"it {problem}", outcome);
    }

    /// <summary>Fills the store from one file, or empties it and returns what was wrong.</summary>
    private string? TryLoad(string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            return $"could not be read: {e.Message}";
        }
        var problem = SettingsFile.Read(bytes, _ints, _floats, _strings);
        if (problem is null)
        {
            return null;
        }
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        return $"is damaged: {problem}";
    }

    /// <summary>Moves the bad file out of the way; if that fails the store never writes over it.</summary>
    private void KeepAside(string reason, string outcome)
    {
        var path = _path!;
        try
        {
            var aside = FreeAsideName(path);
            File.Move(path, aside, overwrite: false);
            PruneDamagedCopies(path);
            _log!.Write(LogLevel.Warning, $"settings: {path} was not loaded ({reason}); kept it as {aside} and {outcome}");
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            _saveBlocked = true;
            _log!.Write(LogLevel.Warning, $"settings: {path} was not loaded ({reason}) and could not be kept aside ({e.Message}); {outcome}, and nothing will be saved");
        }
    }

    /// <summary>The next damaged-copy name: .bad first, then one number above the highest there.</summary>
    private static string FreeAsideName(string path)
    {
        var copies = DamagedCopies(path);
        return copies.Count == 0 ? path + ".bad" : $"{path}.bad.{copies[0].Number + 1}";
    }

    /// <summary>Deletes all but the newest damaged copies.</summary>
    private static void PruneDamagedCopies(string path)
    {
        var copies = DamagedCopies(path);
        for (var i = DamagedCopiesKept; i < copies.Count; i++)
        {
            TryDelete(copies[i].File);
        }
    }

    /// <summary>The damaged copies beside the file, newest (highest number; .bad counts as 0) first.</summary>
    private static List<(int Number, string File)> DamagedCopies(string path)
    {
        var prefix = Path.GetFileName(path) + ".bad";
        var copies = new List<(int Number, string File)>();
        foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, prefix + "*"))
        {
            var suffix = Path.GetFileName(file)[prefix.Length..];
            if (suffix.Length == 0)
            {
                copies.Add((0, file));
            }
            else if (suffix[0] == '.' && int.TryParse(suffix.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                copies.Add((n, file));
            }
        }
        copies.Sort((a, b) => b.Number.CompareTo(a.Number));
        return copies;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            // the next flush recreates it anyway
        }
    }
}
