using System.Text;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// A zip archive of named assets held in memory. It exists only once every entry has been read and checked
/// (<see cref="BundleReader"/>), so a bundle in hand is whole.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, byte[]> _assets;
    private readonly string[] _names;

    internal AssetBundle(string name, Dictionary<string, byte[]> assets)
    {
        Name = name;
        _assets = assets;
        _names = assets.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<string> AllAssetNames => _names;

    public byte[]? LoadBytes(string assetName) => _assets.GetValueOrDefault(assetName);

    public string? LoadText(string assetName) => LoadBytes(assetName) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The bundle in these bytes, or null with a warning when they are not a sound bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return BundleReader.Read(stream, name, null);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"bundle {name} refused: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads and checks the file in the background; the operation's bundle is null when it is missing or unsound.</summary>
    public static AssetBundleLoadOperation LoadFromFileAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var operation = new AssetBundleLoadOperation(path);
        Hosting.GameHost.RequireCurrent().Operations.Track(operation);
        return operation;
    }
}
