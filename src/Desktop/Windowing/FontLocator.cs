/*
 * Lists fixed font paths, plus two in the system's fonts folder when there is one, and lets the
 * caller's existence test pick the first hit; no font file is opened here.
 */
namespace Plonkaroo.Desktop.Windowing;

/// <summary>Looks for a bold sans TrueType font where Linux, Windows and macOS usually keep one.</summary>
internal static class FontLocator
{
    public static IReadOnlyList<string> Candidates()
    {
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // Order is preference, since Find stops at the first hit: with both installed, DejaVu Sans
        // wins over Liberation Sans.
        var list = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
        };
        // GetFolderPath gives an empty string when there is no such folder; joined anyway, the
        // bare name arialbd.ttf would be looked for in the working directory.
        if (!string.IsNullOrEmpty(windows))
        {
            list.Add(Path.Combine(windows, "arialbd.ttf"));
            list.Add(Path.Combine(windows, "segoeuib.ttf"));
        }
        return list;
    }

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? Find(IReadOnlyList<string> candidates, Func<string, bool> exists)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            if (exists(candidates[i]))
            {
                return candidates[i];
            }
        }
        return null;
    }
}
