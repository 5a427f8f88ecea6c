/*
 * Builds the rewarded video's object tree and wires it from the inside out: Clip draws the sponsor
 * card and returns its component, the local video service receives that clip, and VideoAds
 * receives the service. Template does the assembling, and Create puts a named copy of it into the
 * scene and hands back the copy's VideoAds. The code only lays out and connects; the countdown,
 * bar and skip button are passed to SponsorClip as references for it to drive.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.UI;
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
    /// <summary>
    /// Must stay above CommonCanvas.SortingOrder, which is 100, or the loading cover and the
    /// notification would draw over the clip.
    /// </summary>
    public const int SortingOrder = 200;
    public const string GameId = "plonkaroo-desktop";

    public const string SponsoredText = "Sponsored";
    public const string BrandText = "Vantrope Arcade";
    public const string TaglineText = "Rhythm games that move with you";
    public const string NoteText = "Thanks for watching: your run goes on";
    public const string SkipText = "Skip";

    private static readonly Color Backdrop = Color.FromHex("#07051A");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Glow = Color.FromHex("#7A5CFF").WithAlpha(0.6f);

    /// <summary>Adds the rewarded video to the scene being built.</summary>
    public static VideoAds Create(ArtKit art)
    {
        var copy = EngineObject.Instantiate(Template(art));
        copy.Name = OBJECT_NAME;
        // Template puts VideoAds on the root itself, so the lookup on the copy's root finds it;
        // moving the component to a child would break this.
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

    /// <summary>
    /// The component sits on the holder and everything drawn sits under the child card, so hiding
    /// the card through Root leaves the component's own object active.
    /// </summary>
    private static SponsorClip Clip(Transform parent, ArtKit art)
    {
        var ui = art.Ui;
        var middle = new Vector2(0.5f, 0.5f);
        var holder = Stretched(parent, "SponsorClip");
        var clip = holder.AddComponent<SponsorClip>();
        var card = Stretched(holder.Transform, "Card");
        // the clip covers the screen and takes every pointer while it plays
        card.AddComponent<Image>().Color = Backdrop;
        clip.Root = card;

        var tag = Label(card.Transform, "Tag", SponsoredText, BodySize, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(32f, -28f), new Vector2(300f, 40f));
        tag.Color = SoftInk;
        // Mirrors the tag in the opposite top corner, 32 in and 28 down. It starts empty because
        // its text arrives through clip.Countdown.
        var countdown = Label(card.Transform, "Countdown", string.Empty, BodySize, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-32f, -28f), new Vector2(300f, 40f));
        countdown.Color = SoftInk;
        clip.Countdown = countdown;

        var panel = Panel(card.Transform, ui, new Vector2(820f, 400f)).Transform;
        // Glow and logo share one centre, and the glow comes first so that the logo draws over it.
        // Their boxes are 300 and 170 wide, which leaves a rim of 65 on each side.
        var glow = Picture(panel, "Glow", art.Effects.SoftDot, middle, new Vector2(-250f, 10f), new Vector2(300f, 300f));
        glow.Color = Glow;
        clip.Glow = glow;
        var logo = Picture(panel, "Logo", ui.Icon("star_earned"), middle, new Vector2(-250f, 10f), new Vector2(170f, 170f));
        clip.Logo = logo.Transform;
        var brand = Label(panel, "Brand", BrandText, TitleSize * 1.2f, TextAnchor.MiddleLeft, middle, new Vector2(110f, 60f), new Vector2(440f, 70f));
        brand.Color = Gold;
        Label(panel, "Line", TaglineText, LabelSize, TextAnchor.MiddleLeft, middle, new Vector2(110f, -10f), new Vector2(440f, 44f));
        var note = Label(panel, "Note", NoteText, BodySize, TextAnchor.MiddleLeft, middle, new Vector2(110f, -70f), new Vector2(440f, 36f));
        note.Color = SoftInk;

        var bar = Element(card.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(640f, 24f));
        var track = bar.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.RaycastTarget = false;
        // Same size as the track, so a full bar covers it exactly. The Filled type shows part of
        // the sprite, so progress needs no resizing.
        var fill = Element(bar.Transform, "Fill", middle, Vector2.Zero, new Vector2(640f, 24f)).AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        clip.Bar = fill;

        // The clip gets both the object and its Button, so that showing the control and listening
        // for its press stay separate.
        var skip = IconButton<BaseAnimation>(card.Transform, ui, "Skip", ButtonColor.Blue, "next", SkipText, new Vector2(1f, 0f), new Vector2(-32f, 40f), new Vector2(200f, 76f));
        clip.Skip = skip.SceneObject;
        clip.SkipButton = skip.GetComponent<Button>();
        return clip;
    }
}
