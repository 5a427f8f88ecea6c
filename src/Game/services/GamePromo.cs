/*
 * Carries one entry of the promotion list: the store ids PromotionList filters by, and the
 * pictures, of which PictureUrl picks portrait or landscape by screen type.
 */
namespace Plonkaroo.Game.Services;

/// <summary>One promoted game of the promotion list.</summary>
public sealed class GamePromo
{
    public string name = string.Empty;

    public string android_id = string.Empty;

    public string ios_id = string.Empty;

    public string image_portrait = string.Empty;

    public string image_landscape = string.Empty;

    public string image_icon = string.Empty;

    public bool IsAndroidAvailable() => !string.IsNullOrEmpty(android_id);

    public bool IsIOSAvailable() => !string.IsNullOrEmpty(ios_id);
}
