/*
 * Turns game happenings into named analytics events. Nearly all go through Send, which wraps one
 * parameter in a new dictionary and hands it to the platform's analytics; MoreGame calls that
 * directly, with null for its parameters.
 */
using System.Globalization;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>Every analytics event of the game, each with its fixed event and parameter names.</summary>
public static class AnalyticsEvents
{
    /// <summary>
    /// The value is the enum member's name, so renaming a GameMode member changes what is reported.
    /// </summary>
    public static void OnGameOver(GameMode gamemode) => Send("GameOver", "gamemode", gamemode.ToString());

    public static void OnStartMatch(GameMode gamemode) => Send("StartMatch", "gamemode", gamemode.ToString());

    public static void OnClickButton(string btnName) => Send("ClickButton", "button", btnName);

    public static void OnShare(GameMode gamemode) => Send("OnShare", "share", gamemode.ToString());

    /// <summary>
    /// Shares its event and parameter with OnShare; only the value tells them apart.
    /// </summary>
    public static void OnMainMenuShare() => Send("OnShare", "share", "MainMenuShare");

    public static void OnClickRateUs(string btnName) => Send("RateUs", "button", btnName);

    public static void OnClickPromotion(string btnName) => Send("Promotion", "button", btnName);

    public static void LikeGame() => Send("LikeGame", "LikeGame", "LikeGame");

    public static void MoreGame() => PlatformServices.Analytics.CustomEvent("MoreGame", null);

    public static void WatchVideoAds(int id) => Send("WatchVideoAds", "skin", "skin_" + Decimal(id));

    public static void PassedLevel(int levelid) => Send("PassedLevel", "levels", "level_" + Decimal(levelid));

    /// <summary>
    /// Level 12 is sent as "DeadLevel_12".
    /// </summary>
    public static void PlayerDead(int levelid) => Send("PlayerDead", "PlayerDead", "DeadLevel_" + Decimal(levelid));

    /// <summary>
    /// The invariant culture keeps ids identical whatever the player's locale.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Send(string eventName, string parameter, string value) =>
        PlatformServices.Analytics.CustomEvent(eventName, new Dictionary<string, string> { [parameter] = value });
}
