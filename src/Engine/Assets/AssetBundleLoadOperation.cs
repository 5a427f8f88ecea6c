/*
 * Loads a bundle file on a background task and hands the result over by polling. The constructor
 * starts Load at once; while running, it reports only through _progress and _problem. Poll copies
 * the progress on each call, returns false until the task ends, then sets AssetBundle and logs any
 * failure.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Assets;

/// <summary>A bundle file read and checked in the background, its progress the share of entries done.</summary>
public sealed class AssetBundleLoadOperation : AsyncOperation
{
    private readonly Task<AssetBundle?> _work;
    private float _progress;
    private volatile string? _problem;

    internal AssetBundleLoadOperation(string path)
    {
        // Set before the task starts, because Load reads it on another thread.
        Path = path;
        _work = Task.Run(Load);
    }

    public string Path { get; }

    /// <summary>The bundle once done; null when the file is missing, unreadable or unsound.</summary>
    public AssetBundle? AssetBundle { get; private set; }

    protected internal override bool Poll()
    {
        Progress = Volatile.Read(ref _progress);
        if (!_work.IsCompleted)
        {
            return false;
        }
        AssetBundle = _work.IsCompletedSuccessfully ? _work.Result : null;
        // Expected failures come back as a null bundle with _problem set; any other exception
        // faults the task and is unwrapped from its AggregateException here.
        var problem = _problem ?? (_work.IsFaulted ? _work.Exception?.GetBaseException().Message : null);
        if (problem is not null)
        {
            Log.Warning($"bundle {Path} cannot be loaded: {problem}");
        }
        return true;
    }

    private AssetBundle? Load()
    {
        try
        {
            using var stream = File.OpenRead(Path);
            return BundleReader.Read(stream, System.IO.Path.GetFileName(Path), p => Volatile.Write(ref _progress, p));
        }
        catch (Exception e) when (FileErrors.IsExpected(e) || e is InvalidDataException)
        {
            _problem = e.Message;
            return null;
        }
    }
}
