using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>
/// The rate prompt's counting over "NUMOFLEVELPLAYED": finished levels count up to the threshold, where the
/// prompt shows at every check until a button is pressed; yes and later end it for good (-10), no restarts
/// the count from -9.
/// </summary>
public static class RatePrompt
{
    public const string KEY = "NUMOFLEVELPLAYED";
    public const int NEVER_AGAIN = -10;
    public const int AFTER_NO = -9;
    public const int DefaultThreshold = 3;

    /// <summary>A level result was shown: true when the prompt should show now.</summary>
    public static bool CheckIfPromptRateDialogue(int threshold = DefaultThreshold)
    {
        var n = Settings.GetInt(KEY, 0);
        if (n == NEVER_AGAIN)
        {
            return false;
        }
        var show = n + 1 >= threshold;
        if (!show)
        {
            Settings.SetInt(KEY, n + 1);
        }
        Settings.Flush();
        return show;
    }

    public static void OnClickedYes()
    {
        PlatformServices.UrlOpener.OpenURL(OutboundLinks.StoreLink(ApplicationInfo.identifier));
        Store(NEVER_AGAIN);
    }

    public static void OnClickedLater() => Store(NEVER_AGAIN);

    public static void OnClickedNo() => Store(AFTER_NO);

    private static void Store(int value)
    {
        Settings.SetInt(KEY, value);
        Settings.Flush();
    }
}
