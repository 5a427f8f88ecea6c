using System.Globalization;

namespace Plonkaroo.Desktop.Cli;

/// <summary>--screenshot-at: the game seconds at which the window writes a PNG, and the folder they go to.</summary>
internal sealed record ScreenshotPlan(IReadOnlyList<float> Times, string Directory)
{
    /// <summary>The file for one time: <c>DIR/shot-2.50.png</c>, seconds with two decimals.</summary>
    public string PathAt(float seconds) =>
        Path.Combine(Directory, "shot-" + seconds.ToString("0.00", CultureInfo.InvariantCulture) + ".png");

    /// <summary>The plan for "T1,T2,..." and a folder, or null with the reason.</summary>
    public static ScreenshotPlan? Parse(string times, string directory, out string? problem)
    {
        var parsed = new List<float>();
        foreach (var part in times.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !float.IsFinite(t) || t < 0f)
            {
                problem = $"--screenshot-at takes game seconds separated by commas, then a folder; '{part}' is not a time";
                return null;
            }
            parsed.Add(t);
        }
        if (string.IsNullOrWhiteSpace(directory))
        {
            problem = "--screenshot-at needs a folder after the times";
            return null;
        }
        parsed.Sort();
        problem = null;
        return new ScreenshotPlan(parsed.Distinct().ToArray(), directory);
    }

    public bool Equals(ScreenshotPlan? other) =>
        other is not null && Directory == other.Directory && Times.SequenceEqual(other.Times);

    public override int GetHashCode() => HashCode.Combine(Directory, Times.Count);
}
