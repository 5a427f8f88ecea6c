using System.Text.Json;

namespace Plonkaroo.Game.Tests.Level;

/// <summary>The integers a launch left in the settings file of a data folder, by key.</summary>
internal static class StoredInts
{
    public static SortedDictionary<string, int> Read(string dataFolder)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "settings.json")));
        var ints = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in file.RootElement.GetProperty("ints").EnumerateObject())
        {
            ints.Add(member.Name, member.Value.GetInt32());
        }
        return ints;
    }
}
