/*
 * Builds the level screen as a template and places it in the scene through MenuBackdrop. Register
 * ties the scene's name to Build, which makes the template anew on each call. Template lays the
 * grid and the carousel over the same area with one of them active, adds the two buttons that swap
 * them, and puts the confirm popup on top. The grid and carousel builders make no level entries
 * themselves: they hand the page, card, dot and cell templates, along with references to the
 * surrounding controls, to LevelTable, LevelScroller and the carousel's view. Starting texts such
 * as "1" and "0%" stand until those components put in real values.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.ScrollSnap;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The level screen: the paged grid of level cards by default and the level carousel one click away, both
/// opening the confirm popup that shows the level's song and starts the run.
/// </summary>
public static class SelectLevelScene
{
    public const string NAME = "SelectLevel";
    public const string GridName = "Grid";
    public const string CarouselName = "Carousel";
    /// <summary>
    /// Rows and columns go both to LevelTable, which is told how many cards a page has, and, for
    /// the columns, to the page's layout. One row of four makes four cards a page.
    /// </summary>
    public const int PageRow = 1;
    public const int PageCol = 4;

    /// <summary>
    /// Must hold a full page: four cards of 250 with three gaps of 26 take 1078 of the 1120 width,
    /// and one card of 340 fits the 420 height. Raising PageRow or PageCol means resizing this or
    /// the cards.
    /// </summary>
    public static readonly Vector2 PagerSize = new(1120f, 420f);
    public static readonly Vector2 CardSize = new(250f, 340f);
    public static readonly Vector2 CellSize = new(220f, 280f);
    /// <summary>
    /// Used for the strip and for building its cells, so the two agree on the width the cells
    /// travel across.
    /// </summary>
    public const float StripWidth = 1200f;

    // "Watch best" fits its button at this size; "Practice" beside it matches
    private const float SideLabelSize = 25f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    // a coming-soon slot covers the empty stars and figures beneath its words
    private static readonly Color Shade = Color.FromHex("#0B0820");

    public static void Register(GameHost host) => host.Scenes.Register(NAME, Build);

    /// <summary>
    /// The template is a detached object; Place adds the managers first, then instantiates the
    /// template, then sets up the visualisers, here with the small rings that keep clear of the
    /// title bar.
    /// </summary>
    public static void Build(Scene scene) => MenuBackdrop.Place(Template(SceneContent.Art), MenuBackdrop.TitleBarRingsCentre, MenuBackdrop.TitleBarRingsWidth);

    private static SceneObject Template(ArtKit art)
    {
        var ui = art.Ui;
        // Takes the sky of theme 1, where the main menu uses theme 0; the index wraps around if
        // there are fewer themes.
        var (root, canvas) = MenuBackdrop.Template(NAME, art, 1);
        MenuBackdrop.Title(canvas, "Choose a level");
        MenuBackdrop.Home(canvas, ui);

        var grid = Stretched(canvas, GridName);
        Grid(grid.Transform, ui);
        var carousel = Stretched(canvas, CarouselName);
        Carousel(carousel.Transform, ui);
        // The grid is the view shown first. The carousel is switched off after it has been fully
        // built and wired, so its references are complete when it is first shown.
        carousel.SetActive(false);

        // Both switch buttons occupy the same corner at the same size, so one must be hidden while
        // the other shows.
        var toCarousel = IconButton<SwitchViewButton>(canvas, ui, "ShowCarousel", ButtonColor.Blue, "cards", "Carousel", new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(230f, 76f));
        var toGrid = IconButton<SwitchViewButton>(canvas, ui, "ShowGrid", ButtonColor.Blue, "grid", "Grid", new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(230f, 76f));
        // Wired after both buttons exist, since each names the other as its twin. The show and
        // hide targets mirror each other: what one button shows, the other hides.
        toCarousel.show = carousel;
        toCarousel.hide = grid;
        toCarousel.twin = toGrid.SceneObject;
        toGrid.show = grid;
        toGrid.hide = carousel;
        toGrid.twin = toCarousel.SceneObject;
        // Matches the starting view: with the grid showing, the button that leads to the grid has
        // nothing to do.
        toGrid.SceneObject.SetActive(false);

        // Built last so that it draws over both views, the title bar and the switch buttons.
        ConfirmPopup(canvas, ui);
        return root;
    }

    /// <summary>
    /// Lays out the pager, its dots and arrows, then gives them all to a LevelTable on the view's
    /// own object. The scroll snap must exist before the arrows and the table, which refer to it.
    /// </summary>
    private static void Grid(Transform parent, UiArt ui)
    {
        var pager = Element(parent, "Pager", Centre, new Vector2(0f, -14f), PagerSize);
        // Gives the whole pager area a graphic without drawing anything, including the gaps
        // between the cards.
        pager.AddComponent<Image>().Color = Color.Clear;
        var snap = pager.AddComponent<HorizontalScrollSnap>();
        var pages = Stretched(pager.Transform, "Pages");
        snap.Content = pages.GetComponent<RectTransform>();
        // pages stand a whole screen apart, so no card of the next page peeks in at the edge
        snap.PageWidth = Canvas.DefaultWidth;

        // The row is 300 wide. Dots of 22 with gaps of 14 fit up to eight: 8 x 22 + 7 x 14 = 274,
        // while nine would need 310.
        var dots = Element(parent, "Pagination", new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(300f, 24f));
        var row = dots.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        snap.Pagination = dots.Transform;

        var back = IconButton<PageButton>(parent, ui, "PreviousPage", ButtonColor.Pink, "left", string.Empty, new Vector2(0f, 0.5f), new Vector2(8f, -14f), new Vector2(64f, 96f));
        back.scrollSnap = snap;
        // Steps one page backwards. The next-page button sets no step and so keeps the default of
        // PageButton.
        back.step = -1;
        var on = IconButton<PageButton>(parent, ui, "NextPage", ButtonColor.Pink, "right", string.Empty, new Vector2(1f, 0.5f), new Vector2(-8f, -14f), new Vector2(64f, 96f));
        on.scrollSnap = snap;

        // A child of the view rather than of the pages, and made after the pager, so it draws over
        // the cards and does not belong to any one page.
        var highlight = Picture(parent, "SelectEffect", ui.Icon("marker"), Centre, Vector2.Zero, new Vector2(60f, 60f));
        highlight.Color = Gold;

        var table = parent.SceneObject.AddComponent<LevelTable>();
        // Both fields receive the same transform, so children added through one are seen through
        // the other.
        table.content = pages.Transform;
        table.contents = pages.Transform;
        table.pagination = dots.Transform;
        table.scrollSnap = snap;
        table.selecteffect = highlight.SceneObject;
        table.pageRow = PageRow;
        table.pageCol = PageCol;
        // The page template carries the card template inside its PageGroupLevel, so the table is
        // given pages and dots and reaches the cards by way of a page.
        table.prefabPageGroup = Page(ui);
        table.prefabItemPagination = Dot();
    }

    private static SceneObject Page(UiArt ui)
    {
        var page = SceneObject.CreateTemplate("PageGroup");
        var rect = page.AddComponent<RectTransform>();
        // Anchors and pivot meet at the centre, so the page keeps its fixed size whatever its
        // parent's size, and its position is that of its middle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.SizeDelta = PagerSize;
        var levels = Stretched(page.Transform, "Levels");
        var grid = levels.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(26f, 26f);
        // Must equal the column count given to LevelTable, or the cards would wrap at a different
        // place than the table reckons with.
        grid.ColumnCount = PageCol;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var group = page.AddComponent<PageGroupLevel>();
        group.levels = levels.Transform;
        group.gridLayoutLevel = grid;
        group.prefabItemLevel = Card(ui);
        return page;
    }

    /// <summary>
    /// A faint disc with a gold one stretched over it. Showing or hiding the upper disc is enough
    /// to mark the current page, and neither disc takes the pointer.
    /// </summary>
    private static SceneObject Dot()
    {
        var dot = SceneObject.CreateTemplate("PageDot");
        var rect = dot.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(22f, 22f);
        var back = dot.AddComponent<Image>();
        back.Sprite = UiSprites.Disc;
        back.Color = Ink.WithAlpha(0.35f);
        back.RaycastTarget = false;
        var on = Stretched(dot.Transform, "On").AddComponent<Image>();
        on.Sprite = UiSprites.Disc;
        on.Color = Gold;
        on.RaycastTarget = false;
        return dot;
    }

    /// <summary>
    /// A card has two buttons, the whole panel and the number's area on top of it, and ItemLevel
    /// receives both. The parts hang from the top edge at growing depths, so a change of height in
    /// one means moving those below it.
    /// </summary>
    private static SceneObject Card(UiArt ui)
    {
        var card = SceneObject.CreateTemplate("ItemLevel");
        card.AddComponent<RectTransform>().SizeDelta = CardSize;
        var back = card.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        var bgButton = card.AddComponent<Button>();
        bgButton.TargetGraphic = back;
        var press = card.AddComponent<BaseAnimation>();
        var item = card.AddComponent<ItemLevel>();
        item.bgLevel = bgButton;
        item.m_AnimationButton = press;

        var numberHolder = Element(card.Transform, "LevelButton", Top, new Vector2(0f, -18f), new Vector2(160f, 120f));
        // The number's button needs a graphic of its own; a clear one covers the full 160 by 120
        // without hiding the panel.
        numberHolder.AddComponent<Image>().Color = Color.Clear;
        item.btnLevel = numberHolder.AddComponent<Button>();
        var number = Label(numberHolder.Transform, "Number", "1", 96f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(160f, 120f));
        number.Color = Gold;
        item.txtLevel = number;
        // Centred on the same spot as the number, 78 below the card's top edge. The whole object
        // is handed over, so the lock can be switched on and off as one.
        item.objLock = Picture(card.Transform, "Lock", ui.Icon("lock"), Top, new Vector2(0f, -28f), new Vector2(100f, 100f)).SceneObject;

        var stars = new Image[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // The stars stand at x -62, 0 and 62 and are 56 wide, leaving gaps of 6. They begin as
            // empty stars.
            stars[i] = Picture(card.Transform, "Star " + i, ui.Icon("star_empty"), Top, new Vector2((i - 1) * 62f, -144f), new Vector2(56f, 56f));
        }
        item.m_Stars = stars;
        // The earned sprite travels with the card, so a star is lit by swapping its sprite; unlike
        // on the result popup, there is no second image above it.
        item.m_StarOn = ui.Icon("star_earned");

        var bar = Element(card.Transform, "Progress", Top, new Vector2(0f, -204f), new Vector2(196f, 30f));
        var track = bar.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var fill = Stretched(bar.Transform, "Fill").AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        // Starts empty, in agreement with the "0%" written over the bar.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        item.imgFinished = fill;
        item.txtPercentFinished = Label(bar.Transform, "Percent", "0%", 22f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 1f), new Vector2(190f, 30f));

        item.txtAttempt = Stat(card.Transform, "Attempts", "Attempts", -238f);
        item.m_TxtHelper = Stat(card.Transform, "Revives", "Revives", -264f);
        item.txtPractice = Stat(card.Transform, "Practice", "Practice", -290f);

        // Added last so that it covers the rest of the card. It takes no pointer itself, so the
        // buttons beneath remain within reach, and it is switched off until ItemLevel has a slot
        // without a level.
        var soon = Stretched(card.Transform, "ComingSoon");
        var cover = soon.AddComponent<Image>();
        cover.Sprite = ui.Panel;
        cover.Type = ImageType.Sliced;
        cover.Color = Shade;
        cover.RaycastTarget = false;
        var words = Label(soon.Transform, "Text", "Coming soon", 34f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(220f, 120f));
        words.Wrap = true;
        words.Color = SoftInk;
        soon.SetActive(false);
        item.objCommingSoon = soon;
        return card;
    }

    // A label on the left and its number on the right of one line of the card.
    private static Text Stat(Transform card, string name, string label, float y, float halfWidth = 100f)
    {
        // The line runs from -halfWidth to halfWidth. With 100, the label covers -100 to 40 and
        // the number 40 to 100, so they just meet; with 90, as in the carousel cell, the boxes
        // overlap by 20, from 30 to 50, which a long label or number would show.
        Label(card, name + " Label", label, 22f, TextAnchor.MiddleLeft, Top, new Vector2(-halfWidth + 70f, y), new Vector2(140f, 30f)).Color = SoftInk;
        // The number alone is returned, as the label beside it stays the same.
        return Label(card, name, "0", 22f, TextAnchor.MiddleRight, Top, new Vector2(halfWidth - 30f, y), new Vector2(60f, 30f));
    }

    /// <summary>
    /// Puts a LevelScroller on the view's object and fills its fields with the strip, the texts and
    /// the buttons. The strip comes first because the scroller drives its view.
    /// </summary>
    private static void Carousel(Transform parent, UiArt ui)
    {
        var scroller = parent.SceneObject.AddComponent<LevelScroller>();
        var (strip, controller, cells) = CarouselBuilder.Strip(parent, new Vector2(0f, 45f), new Vector2(StripWidth, 320f), CellSize);
        var view = strip.AddComponent<LevelScrollView>();
        // Joins the view to the strip's controller and cell holder and gives it the cell template
        // to make its entries from.
        CarouselBuilder.Configure(view, controller, cells, Cell(ui));
        scroller.m_ScrollView = view;

        var title = Label(parent, "LevelName", string.Empty, 44f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, -158f), new Vector2(800f, 60f));
        title.Color = Gold;
        scroller.m_TitleName = title;
        scroller.m_Author = Label(parent, "Artist", string.Empty, 28f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, -202f), new Vector2(800f, 40f));

        // The arrows share the strip's height offset of 45, so they stay level with the cells;
        // move them together.
        scroller.m_PrevCellButton = IconButton<BaseAnimation>(parent, ui, "PreviousLevel", ButtonColor.Pink, "left", string.Empty, new Vector2(0f, 0.5f), new Vector2(24f, 45f), new Vector2(72f, 110f)).GetComponent<Button>();
        scroller.m_NextCellButton = IconButton<BaseAnimation>(parent, ui, "NextLevel", ButtonColor.Pink, "right", string.Empty, new Vector2(1f, 0.5f), new Vector2(-24f, 45f), new Vector2(72f, 110f)).GetComponent<Button>();

        var play = IconButton<CarouselPlayButton>(parent, ui, "Play", ButtonColor.Green, "play", "Play", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 84f));
        // This button acts on the scroller directly, which is why it needs the reference in
        // addition to being listed as the scroller's play button.
        play.scroller = scroller;
        scroller.m_PlayButton = play.GetComponent<Button>();
        // Same place and size as Play, so the two are alternatives and the scroller must not show
        // both at once.
        scroller.m_UnlockButton = IconButton<BaseAnimation>(parent, ui, "Unlock", ButtonColor.Orange, "lock", "Unlock", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 84f)).GetComponent<Button>();

        // The hint's text sits inside a holder, and the holder is what the scroller receives, so
        // the hint is switched as a whole.
        var hand = Element(parent, "Hand", Centre, new Vector2(0f, -112f), new Vector2(420f, 40f));
        Label(hand.Transform, "Text", "drag the levels or use the arrows", 24f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(420f, 40f)).Color = SoftInk;
        scroller.m_Hand = hand;
    }

    /// <summary>
    /// The carousel's counterpart to the card: same number, lock and progress bar, but no stars and
    /// no revives line. The select image, background, button and animation come from the shared
    /// carousel frame.
    /// </summary>
    private static SceneObject Cell(UiArt ui)
    {
        var (cell, animator) = CarouselBuilder.Cell("LevelCell", StripWidth);
        var view = cell.AddComponent<LevelScrollViewCell>();
        view.m_Animator = animator;

        (view.m_SelectImage, view.m_BgImage, view.m_Button, view.m_AnimationButton) = CarouselBuilder.Frame(cell.Transform, ui, ButtonColor.Orange);

        var number = Label(cell.Transform, "Number", "1", 104f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -24f), new Vector2(200f, 130f));
        number.Color = Gold;
        view.m_Message = number;
        // Unlike the card's lock, this is passed as an Image and not as an object.
        view.m_ImgLock = Picture(cell.Transform, "Lock", ui.Icon("lock"), Top, new Vector2(0f, -40f), new Vector2(110f, 110f));

        var bar = Element(cell.Transform, "Progress", Top, new Vector2(0f, -162f), new Vector2(180f, 30f));
        var track = bar.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var fill = Stretched(bar.Transform, "Fill").AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        view.m_Progress = fill;
        view.m_Percent = Label(bar.Transform, "Percent", "0%", 22f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 1f), new Vector2(190f, 30f));
        view.m_Attempt = Stat(cell.Transform, "Attempts", "Attempts", -202f, 90f);
        view.m_Practice = Stat(cell.Transform, "Practice", "Practice", -228f, 90f);
        return cell;
    }

    /// <summary>
    /// Fills the popup's fields with empty texts and unwired buttons; the popup itself supplies the
    /// song's details and the actions.
    /// </summary>
    private static void ConfirmPopup(Transform canvas, UiArt ui)
    {
        var (_, popup, root) = Popup<PopupConfirmPlay>(canvas, nameof(PopupConfirmPlay), Dim, fades: true);
        // Takes the timing of the general popups, so this one opens and closes at the same pace as
        // they do.
        popup.timeShow = GeneralPopups.PopInSeconds;
        popup.timeHide = GeneralPopups.PopOutSeconds;
        var panel = Panel(root.Transform, ui, new Vector2(860f, 560f)).Transform;
        var title = Label(panel, "Title", string.Empty, 50f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -52f), new Vector2(620f, 70f));
        title.Color = Gold;
        popup.m_TitleSong = title;
        popup.m_ArtistSong = Row(panel, "Artist", -134f);
        popup.m_GenreSong = Row(panel, "Genre", -184f);
        popup.m_MoodSong = Row(panel, "Mood", -234f);
        popup.m_CloseButton = IconButton<BaseAnimation>(panel, ui, "Close", ButtonColor.Pink, "close", string.Empty, new Vector2(1f, 1f), new Vector2(-26f, -26f), new Vector2(64f, 64f)).GetComponent<Button>();

        Label(panel, "LinksLabel", "Listen and follow", 24f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -296f), new Vector2(400f, 34f)).Color = SoftInk;
        // Buttons 84 wide at x -150, -50, 50 and 150 leave gaps of 16 and stand evenly about the
        // panel's middle.
        var size = new Vector2(84f, 84f);
        popup.m_YoutubeButton = Link(panel, ui, "YouTube", ButtonColor.Pink, "video", -150f, size);
        popup.m_SoundCloudButton = Link(panel, ui, "SoundCloud", ButtonColor.Orange, "cloud", -50f, size);
        popup.m_TwitterButtton = Link(panel, ui, "Twitter", ButtonColor.Blue, "chat", 50f, size);
        popup.m_FbButton = Link(panel, ui, "Facebook", ButtonColor.Blue, "people", 150f, size);
        var bottom = new Vector2(0.5f, 0f);
        var side = new Vector2(240f, 80f);
        // Side buttons 240 wide at -290 and 290 leave 45 to the 250-wide Play button and 20 to the
        // edges of the 860-wide panel.
        var practice = IconButton<BaseAnimation>(panel, ui, "Practice", ButtonColor.Pink, "marker", "Practice", bottom, new Vector2(-290f, 36f), side);
        popup.m_PlayButton = IconButton<BaseAnimation>(panel, ui, "Play", ButtonColor.Green, "play", "Play", bottom, new Vector2(0f, 36f), new Vector2(250f, 88f)).GetComponent<Button>();
        var watchBest = IconButton<BaseAnimation>(panel, ui, "WatchBest", ButtonColor.Blue, "video", "Watch best", bottom, new Vector2(290f, 36f), side);
        // Needs both side buttons built first. Play is left out and keeps its own label size.
        ShareLabelSize(SideLabelSize, practice, watchBest);
        popup.m_PracticeButton = practice.GetComponent<Button>();
        popup.m_WatchBestButton = watchBest.GetComponent<Button>();
    }

    private static Text Row(Transform panel, string label, float y)
    {
        // Name and value meet near the panel's middle: the name is right-aligned and ends at x
        // -30, the value is left-aligned and starts at -10, a gap of 20. The value is returned,
        // empty, for the popup to fill.
        Label(panel, label + " Label", label, 28f, TextAnchor.MiddleRight, Top, new Vector2(-130f, y), new Vector2(200f, 40f)).Color = SoftInk;
        return Label(panel, label, string.Empty, 30f, TextAnchor.MiddleLeft, Top, new Vector2(140f, y), new Vector2(300f, 40f));
    }

    /// <summary>
    /// An icon without a caption, hung 330 below the panel's top so that all four share one line.
    /// The name serves as the object's name and is not shown.
    /// </summary>
    private static Button Link(Transform panel, UiArt ui, string name, ButtonColor color, string icon, float x, Vector2 size) =>
        IconButton<BaseAnimation>(panel, ui, name, color, icon, string.Empty, new Vector2(0.5f, 1f), new Vector2(x, -330f), size).GetComponent<Button>()!;
}
