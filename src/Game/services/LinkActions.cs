/*
 * Does the work behind the menu's link buttons, whose Action overrides call in here. Each method
 * reports its analytics event first, then passes an address built by OutboundLinks to the
 * platform's URL opener, or to the share dialog. No state is kept, so calls need no order.
 */
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>What the menu's link buttons do when clicked: report their event, then open or share.</summary>
public static class LinkActions
{
    public static void Facebook(string buttonName)
    {
        AnalyticsEvents.OnClickButton(buttonName);
        PlatformServices.UrlOpener.OpenURL(OutboundLinks.FB_URL);
    }

    public static void Like()
    {
        AnalyticsEvents.LikeGame();
        PlatformServices.UrlOpener.OpenURL(OutboundLinks.StoreLink(ApplicationInfo.identifier));
    }

    public static void MoreGames(string buttonName)
    {
        AnalyticsEvents.OnClickButton(buttonName);
        PlatformServices.UrlOpener.OpenURL(OutboundLinks.PublisherSearchLink(OutboundLinks.PublisherName));
    }

    public static void Share()
    {
        AnalyticsEvents.OnMainMenuShare();
        // Passes on the store's https page, which a browser can open, unlike the market: address
        // that Like uses.
        PlatformServices.ShareDialog.Share(
            OutboundLinks.ShareText(ApplicationInfo.productName),
            OutboundLinks.ShareUrl(OutboundLinks.StoreWebHost, ApplicationInfo.identifier));
    }

    public static void SendMail(string buttonName)
    {
        AnalyticsEvents.OnClickButton(buttonName);
        PlatformServices.UrlOpener.OpenURL(OutboundLinks.MailLink(OutboundLinks.m_Email, OutboundLinks.m_Subject, OutboundLinks.m_Body));
    }
}
