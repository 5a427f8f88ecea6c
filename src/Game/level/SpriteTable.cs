using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>A data asset whose sprites tiles find by name when a level loads.</summary>
public abstract class SpriteTable : DataAsset
{
    public const string LOG_NOT_FOUND = "sprFound is null: ";

    /// <summary>The first sprite of <paramref name="sprites"/> named exactly <paramref name="spriteName"/>.</summary>
    protected static Sprite? Search(Sprite?[] sprites, string spriteName)
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            if (sprite != null && string.Equals(sprite.Name, spriteName, StringComparison.Ordinal))
            {
                return sprite;
            }
        }
        return null;
    }

    /// <summary>Passes the search result on, reporting a miss.</summary>
    protected static Sprite? Report(Sprite? found, string spriteName)
    {
        if (found == null)
        {
            Log.Info(LOG_NOT_FOUND + spriteName);
        }
        return found;
    }
}
