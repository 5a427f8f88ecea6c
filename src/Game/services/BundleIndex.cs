using Plonkaroo.Engine.Assets;

namespace Plonkaroo.Game.Services;

/// <summary>
/// The bundle index address: the command line's, else the index shipped in content/bundles/, so the first
/// start works offline.
/// </summary>
public static class BundleIndex
{
    public const string FileName = "bundles/index.json";

    /// <summary>Set from the command line; null or empty for the shipped index.</summary>
    public static string? Override { get; set; }

    public static string Url => string.IsNullOrEmpty(Override) ? DefaultUrl : Override;

    public static string DefaultUrl => new Uri(Path.GetFullPath(Path.Combine(TextResources.ContentDirectory, FileName))).AbsoluteUri;

    /// <summary>
    /// A bundle address as the index gives it, relative ones resolved against the index. A web index may
    /// only name web bundles, so a remote index can never make the game read a local file; null when refused.
    /// </summary>
    public static string? Resolve(string indexUrl, string urlBundle)
    {
        if (!Uri.TryCreate(indexUrl, UriKind.Absolute, out var index) || !Uri.TryCreate(index, urlBundle, out var bundle))
        {
            return null;
        }
        var webIndex = index.Scheme == Uri.UriSchemeHttp || index.Scheme == Uri.UriSchemeHttps;
        var webBundle = bundle.Scheme == Uri.UriSchemeHttp || bundle.Scheme == Uri.UriSchemeHttps;
        return webBundle || (!webIndex && bundle.IsFile) ? bundle.AbsoluteUri : null;
    }
}
