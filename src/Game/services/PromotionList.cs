using System.Text.Json;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Services;

/// <summary>Choosing the game to promote from the list text: never this game, only games on the Android store.</summary>
public static class PromotionList
{
    /// <summary>This game's own iOS store id; empty, so entries without an iOS id go too.</summary>
    public const string PRODUCT_ID_IOS = "";

    /// <summary>The list, or null with a warning when the text is not one.</summary>
    public static PromoJson? parseJson(string text)
    {
        try
        {
            return JsonHelper.FromJson<PromoJson>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("Promotion: the list cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Walks from the last entry to the first, removing this game, the iOS id match and games not on Android.</summary>
    public static void removeSubtraction(List<GamePromo?> games, string applicationId)
    {
        for (var i = games.Count - 1; i >= 0; i--)
        {
            var game = games[i];
            if (game is null || game.android_id == applicationId || game.ios_id == PRODUCT_ID_IOS || !game.IsAndroidAvailable())
            {
                games.RemoveAt(i);
            }
        }
    }

    /// <summary>One of the remaining games, uniformly at random; null when the promotion is off or none remains.</summary>
    public static GamePromo? randomeGame(string text, string applicationId, Random random)
    {
        var promo = parseJson(text);
        if (promo is null || !promo.enable || promo.m_Data is null)
        {
            return null;
        }
        var games = promo.m_Data.ToList<GamePromo?>();
        removeSubtraction(games, applicationId);
        return games.Count == 0 ? null : games[random.Next(0, games.Count)];
    }

    public static string PictureUrl(GamePromo game, ScreenType screenType) =>
        (screenType == ScreenType.Portrait ? game.image_portrait : game.image_landscape) ?? string.Empty;
}
