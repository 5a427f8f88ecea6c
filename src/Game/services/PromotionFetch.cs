/*
 * Downloads the promotion list, has PromotionList choose a game, then downloads that game's
 * picture. Run is a coroutine: it suspends at each request and ends early when a step yields
 * nothing. Callers read Game and Picture only after it finishes.
 */
using System.Collections;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Net;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>
/// The promotion popup's fetch: the list, one game chosen from it, then its picture. Run once per popup;
/// the popup shows only when <see cref="Picture"/> is there.
/// </summary>
public sealed class PromotionFetch
{
    private readonly string _url;
    private readonly ScreenType _screenType;
    private readonly Random _random;

    public PromotionFetch(string url, ScreenType screenType, Random random)
    {
        _url = url;
        _screenType = screenType;
        _random = random;
    }

    /// <summary>
    /// Can be set while Picture stays null, when the picture's download fails, so test Picture to
    /// decide on showing.
    /// </summary>
    public GamePromo? Game { get; private set; }

    public Sprite? Picture { get; private set; }

    public IEnumerator Run()
    {
        if (string.IsNullOrEmpty(_url))
        {
            Log.Info("Promotion: no list address, nothing fetched");
            yield break;
        }
        var index = WebRequest.Get(_url);
        yield return index;
        if (!index.IsSuccess)
        {
            Log.Warning("-------------Cannot connect to server");
            yield break;
        }
        Log.Info("Long" + index.Text);
        Game = PromotionList.randomeGame(index.Text, ApplicationInfo.identifier, _random);
        // Null when the list is unreadable, switched off, or holds only entries that the filter
        // removes.
        if (Game is null)
        {
            yield break;
        }
        var address = PromotionList.PictureUrl(Game, _screenType);
        var picture = WebRequest.Get(address);
        yield return picture;
        var texture = picture.IsSuccess ? picture.Texture : null;
        if (texture is not null)
        {
            // The rectangle spans the whole texture: a 512 by 256 picture gives (0, 0, 512, 256).
            Picture = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, name: Game.name);
        }
        Log.Info("Sprite: " + (Picture is not null ? "True" : "False"));
    }
}
