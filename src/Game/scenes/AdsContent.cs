using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The rewarded video's scene object as the scenes carry it: <see cref="VideoAds"/> over the local video
/// service, whose sponsor clip is drawn on a canvas above every other. The first copy is kept across loads.
/// </summary>
public static class AdsContent
{
    public const string OBJECT_NAME = "VideoAds";
    public const int SortingOrder = 200;
    public const string GameId = "plonkaroo-desktop";

    private static readonly Color Backdrop = Color.FromHex("#07051A");

    /// <summary>Adds the rewarded video to the scene being built.</summary>
    public static VideoAds Create(ArtKit art)
    {
        var copy = EngineObject.Instantiate(Template(art));
        copy.Name = OBJECT_NAME;
        return copy.GetComponent<VideoAds>()!;
    }

    public static SceneObject Template(ArtKit art)
    {
        var root = SceneObject.CreateTemplate(OBJECT_NAME);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var clip = Clip(root.Transform, art);
        var service = root.AddComponent<LocalVideoService>();
        service.Clip = clip;
        var ads = root.AddComponent<VideoAds>();
        ads.AdsId = new AdsId { androidId = GameId, iosId = GameId };
        ads.Service = service;
        return root;
    }

    private static SponsorClip Clip(Transform parent, ArtKit art)
    {
        var holder = Stretched(parent, "SponsorClip");
        var clip = holder.AddComponent<SponsorClip>();
        var card = Stretched(holder.Transform, "Card");
        // the clip covers the screen and takes every pointer while it plays
        var back = card.AddComponent<Image>();
        back.Color = Backdrop;
        clip.Root = card;

        var bar = Element(card.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(640f, 24f));
        var track = bar.AddComponent<Image>();
        track.Sprite = art.Ui.ProgressBack;
        track.RaycastTarget = false;
        var fill = Element(bar.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 24f)).AddComponent<Image>();
        fill.Sprite = art.Ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        clip.Bar = fill;

        var skip = Element(card.Transform, "Skip", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 80f));
        skip.AddComponent<Image>().Sprite = art.Ui.Button(ButtonColor.Blue);
        clip.Skip = skip;
        return clip;
    }
}
