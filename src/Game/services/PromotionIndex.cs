namespace Plonkaroo.Game.Services;

/// <summary>The promotion list's address, a setting of the game: empty by default, so nothing is fetched.</summary>
public static class PromotionIndex
{
    public static string Url { get; set; } = string.Empty;
}
