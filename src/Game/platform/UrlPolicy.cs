/*
 * Decides whether an address may be opened and gives the text to open. TryMakeOpenable runs the
 * cheap text checks first, then parses and branches on the scheme. Market links go on to
 * TryMapStoreLink, which builds a web address from the constants here. No state is kept between
 * calls; a refusal returns false with an empty result and a reason, a success returns an empty
 * reason.
 */
using System.Text.RegularExpressions;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// Which outbound addresses the game may open: http and https with a host and no user part, mailto, and
/// the store's market:// details and search links, which become the store's web pages on the desktop.
/// Everything else (file, javascript, custom schemes, anything with spaces or control characters) is refused.
/// </summary>
public static partial class UrlPolicy
{
    public const string StoreDetailsPage = "https://play.google.com/store/apps/details?id=";
    public const string StoreSearchPage = "https://play.google.com/store/search?q=";
    public const int MaxLength = 2048;

    public static bool TryMakeOpenable(string? url, out string openable, out string reason)
    {
        openable = string.Empty;
        if (string.IsNullOrEmpty(url))
        {
            reason = "empty address";
            return false;
        }
        // Counts UTF-16 units before any parsing; exactly 2048 still passes.
        if (url.Length > MaxLength)
        {
            reason = "address too long";
            return false;
        }
        // Must precede parsing, because Uri trims surrounding white space and would hide it.
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "spaces or control characters in the address";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }
        // Uri lower-cases the scheme, so the labels also match addresses typed in capitals.
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                if (uri.Host.Length == 0 || uri.UserInfo.Length > 0)
                {
                    reason = "web address without a host or with a user part";
                    return false;
                }
                openable = uri.AbsoluteUri;
                reason = string.Empty;
                return true;
            case "mailto":
                // Cuts off header fields, so an @ in a subject doesn't count as a recipient:
                // "a@b?subject=x" leaves "a@b".
                var recipient = url["mailto:".Length..].Split('?')[0];
                if (recipient.Length == 0 || !recipient.Contains('@'))
                {
                    reason = "mail address without a recipient";
                    return false;
                }
                openable = url;
                reason = string.Empty;
                return true;
            case "market":
                return TryMapStoreLink(uri, out openable, out reason);
            default:
                reason = $"scheme \"{uri.Scheme}\" is not opened";
                return false;
        }
    }

    private static bool TryMapStoreLink(Uri uri, out string openable, out string reason)
    {
        openable = string.Empty;
        var query = uri.Query.StartsWith('?') ? uri.Query[1..] : uri.Query;
        // The pattern must match everything after "id=", so a further parameter such as "&x=1" is
        // refused.
        if (uri.Host == "details" && query.StartsWith("id=", StringComparison.Ordinal) && PackageName().IsMatch(query[3..]))
        {
            openable = StoreDetailsPage + query[3..];
            reason = string.Empty;
            return true;
        }
        if (uri.Host == "search" && query.StartsWith("q=", StringComparison.Ordinal) && query.Length > 2 && !query.Contains('&'))
        {
            // Unescaping first avoids double escaping: "a%20b" stays "a%20b" instead of becoming
            // "a%2520b". An escaped ampersand is escaped again and stays inside the search text.
            openable = StoreSearchPage + Uri.EscapeDataString(Uri.UnescapeDataString(query[2..])) + "&c=apps";
            reason = string.Empty;
            return true;
        }
        reason = "store link that is neither a details page with a package name nor a search";
        return false;
    }

    /// <summary>
    /// Needs at least two dotted parts, each starting with a letter: "ab.c1" matches, "ab" and
    /// "ab.1c" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
