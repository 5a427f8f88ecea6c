/*
 * Builds two popups, one promoting another game and one asking for a rating, as trees of UI
 * elements under a parent the caller gives. Promotion and RateUs follow the same path: UiBuilder's
 * Popup makes the root with its popup component, Fades sets the timings, and a panel is filled
 * with a title, a frame and buttons. The parts a popup needs later are stored in its fields, and
 * the popup is returned to the caller. Clicks are not handled here; the code only lays out and
 * wires.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>The shared popups that send the player out of the game: the promotion of another game and the rate prompt.</summary>
internal static class ServicePopups
{
    public const string PromotionTitle = "Try another game";
    public const string PromotionBody = "Another game from the makers of Plonkaroo";
    public const string RateTitle = "Enjoying Plonkaroo?";
    public const string RateBody = "If the beat got you moving, a rating in the store helps other players find the game.";
    /// <summary>
    /// Used for both showing and hiding, through Fades, so the two popups keep the same pace.
    /// </summary>
    public const float FadeSeconds = 0.3f;

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>The other game's picture in a frame, with a button to its store page and one to close.</summary>
    public static PopupPromotion Promotion(Transform parent, UiArt ui)
    {
        var (_, popup, root) = Popup<PopupPromotion>(parent, nameof(PopupPromotion), Dim, fades: true);
        Fades(popup);
        popup.url = PromotionIndex.Url;
        var panel = Panel(root.Transform, ui, new Vector2(760f, 620f));
        Title(panel.Transform, PromotionTitle);
        var frame = Frame(panel.Transform, ui, new Vector2(0f, -104f), new Vector2(620f, 344f));
        // The picture is 36 units smaller than its frame both ways (620 by 344 against 584 by
        // 308), which leaves a rim of 18 units on each side.
        var picture = Element(frame, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(584f, 308f)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // No sprite is set on the picture here; the popup gets the Image itself, so one can be put
        // in later without searching the tree.
        popup.ImagePromo = picture;
        Label(panel.Transform, "Body", PromotionBody, BodySize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -462f), new Vector2(640f, 36f)).Color = SoftInk;
        // Both buttons are 290 wide and centred 160 either side of the middle, so a gap of 30
        // units stays between them.
        popup.YesButton = Button(panel.Transform, ui, "YesButton", ButtonColor.Green, "play", "Get it", new Vector2(-160f, 30f), new Vector2(290f, 76f));
        popup.NoButton = Button(panel.Transform, ui, "NoButton", ButtonColor.Pink, "close", "No, thanks", new Vector2(160f, 30f), new Vector2(290f, 76f));
        return popup;
    }

    /// <summary>Five stars in a frame, why a rating helps, and the three answers: rate, not now, no thanks.</summary>
    public static PopupRateUs RateUs(Transform parent, UiArt ui)
    {
        var (_, popup, root) = Popup<PopupRateUs>(parent, nameof(PopupRateUs), Dim, fades: true);
        Fades(popup);
        var panel = Panel(root.Transform, ui, new Vector2(660f, 540f));
        Title(panel.Transform, RateTitle).Color = Gold;
        var frame = Frame(panel.Transform, ui, new Vector2(0f, -104f), new Vector2(460f, 118f));
        // Star i is centred at (i - 2) * 84, giving -168, -84, 0, 84 and 168. With stars 78 wide
        // the row spans 414 units and fits the frame's 460; another count of stars needs another
        // middle index than 2.
        for (var i = 0; i < 5; i++)
        {
            Picture(frame, "Star" + i, ui.Icon("star_earned"), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 84f, 0f), new Vector2(78f, 78f));
        }
        var body = Label(panel.Transform, "Body", RateBody, BodySize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -240f), new Vector2(560f, 84f));
        // The rating text is a full sentence in a box 560 wide and 84 high, so it has to be
        // allowed to break into lines.
        body.Wrap = true;
        body.Color = SoftInk;
        popup.YesButton = Button(panel.Transform, ui, "YesButton", ButtonColor.Green, "heart", "Rate it", new Vector2(0f, 118f), new Vector2(320f, 84f));
        // "not now" asks again after a dozen more levels, "no, thanks" never again
        popup.NoButton = Button(panel.Transform, ui, "NoButton", ButtonColor.Blue, "replay", "Not now", new Vector2(-150f, 30f), new Vector2(270f, 70f));
        popup.LatterButton = Button(panel.Transform, ui, "LatterButton", ButtonColor.Pink, "close", "No, thanks", new Vector2(150f, 30f), new Vector2(270f, 70f));
        return popup;
    }

    /// <summary>
    /// Sets the timings on the TweenPopup base, so one helper serves both popup types.
    /// </summary>
    private static void Fades(TweenPopup popup)
    {
        popup.timeShow = FadeSeconds;
        popup.timeHide = FadeSeconds;
    }

    /// <summary>
    /// Returns the label so that a caller can restyle it: RateUs turns it gold, while Promotion
    /// keeps the colour it gets from Label. The width of 600 has to fit the narrower panel, which
    /// is 660.
    /// </summary>
    private static Text Title(Transform panel, string title) =>
        Label(panel, "Title", title, TitleSize, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -30f), new Vector2(600f, 64f));

    /// <summary>A smaller copy of the panel that frames what it holds with its own rim.</summary>
    private static Transform Frame(Transform panel, UiArt ui, Vector2 position, Vector2 size)
    {
        var frame = Element(panel, "Frame", TopCentre, position, size);
        var back = frame.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        // The frame is decoration only, so it is taken out of pointer hits.
        back.RaycastTarget = false;
        return frame.Transform;
    }

    /// <summary>
    /// Positions count from the bottom centre of the panel. The Button is fetched from the object
    /// IconButton returns, and the null-forgiving mark does no check at run time, so that object
    /// must carry one.
    /// </summary>
    private static Button Button(Transform panel, UiArt ui, string name, ButtonColor color, string icon, string label, Vector2 position, Vector2 size) =>
        IconButton<BaseAnimation>(panel, ui, name, color, icon, label, BottomCentre, position, size).GetComponent<Button>()!;
}
