using System.Net;

namespace Plonkaroo.Game.Services;

/// <summary>The outbound addresses and texts: store, publisher search, share and feedback mail.</summary>
public static class OutboundLinks
{
    public const string AndroidLinkStore = "market://details?id=";
    public const string AndroidSearchStore = "market://search?q=pub:";
    public const string m_TagNameShare = " #plonkaroo";
    public const string m_TextInfo = "DOWNLOAD VANTROPE GAME: ";

    /// <summary>The addresses that are settings of the game.</summary>
    public const string FB_URL = "https://www.facebook.com/vantrope";
    public const string PublisherName = "Vantrope";
    public const string StoreWebHost = "play.google.com";
    public const string m_Email = "feedback@vantrope.example";
    public const string m_Subject = "Feedback";
    public const string m_Body = "Request some features: \n";

    public static string StoreLink(string applicationId) => AndroidLinkStore + applicationId;

    public static string PublisherSearchLink(string publisher) => AndroidSearchStore + publisher;

    public static string ShareText(string productName) => m_TextInfo + productName + m_TagNameShare;

    /// <summary>The game's page on the store's web site, the identifier escaped as a query value.</summary>
    public static string ShareUrl(string host, string applicationId) =>
        new UriBuilder(Uri.UriSchemeHttps, host) { Path = "/store/apps/details", Query = "id=" + Uri.EscapeDataString(applicationId) }.Uri.AbsoluteUri;

    /// <summary>Form encoding with every space as %20, so mail programs never show a "+".</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    public static string MailLink(string email, string subject, string body) =>
        "mailto:" + email + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);
}
