/*
 * Builds the character screen as one tree holding two views, a skin carousel and a one-at-a-time
 * picker, with the picker view switched off at first. Register ties the scene's name to Build,
 * which has Template make the whole tree, places it through MenuBackdrop and then connects the
 * pickers to the lists of SkinManager. The views share one unlock effect, and two buttons on the
 * same spot swap them. Most of the work is wiring: elements are created and stored in the fields
 * of the components that run the screen, so the order of children and of parallel arrays matters.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The character screens: the skin carousel with a tab per character (shown first), and the one-at-a-time
/// screen for the runner and the flyer with its OK button, one click apart. Locked skins unlock by a video.
/// </summary>
public static class ShopScene
{
    public const string NAME = "Shop";
    public const string CarouselName = "SkinCarousel";
    public const string OneByOneName = "OneByOne";

    /// <summary>The tabs, left to right, with the names the player sees.</summary>
    public static readonly string[] TabNames = ["Runner", "Roller", "Zig-zag", "Tapper", "Flyer"];

    public static readonly Vector2 CellSize = new(196f, 196f);
    /// <summary>
    /// Passed both to the strip and to the cell template, so the two agree on the width; change it
    /// here rather than at either use.
    /// </summary>
    public const float StripWidth = 1100f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Ring = Color.FromHex("#39E6FF");

    /// <summary>
    /// Only hands Build over under the scene's name; no art is read until Build runs, and
    /// SceneContent.Art has to be ready by then.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(NAME, Build);

    public static void Build(Scene scene)
    {
        var screen = MenuBackdrop.Place(Template(SceneContent.Art), MenuBackdrop.TitleBarRingsCentre, MenuBackdrop.TitleBarRingsWidth);
        // the one-at-a-time screen edits the kept lists, which exist only once the managers are in the scene
        var manager = SkinManager.Instance;
        // The picker view is inactive after Template, so a search without includeInactive would
        // miss both pickers.
        var pickers = screen.GetComponentsInChildren<SelectCharacter>(includeInactive: true);
        // Without a manager, or with any number of pickers other than two, the lists are left
        // unassigned and the screen is still placed.
        if (manager != null && pickers.Length == 2)
        {
            // The index stands for the order in which OneByOne adds its panels, Runner first and
            // Flyer second. Swapping those two calls would hand each picker the other's list.
            pickers[0].selectSkin = manager.PlayerData;
            pickers[1].selectSkin = manager.FlyerData;
            // The hud gets the same two list objects as the pickers, so the hud and the pickers
            // refer to the same data.
            var hud = screen.GetComponentInChildren<SelectHud>(includeInactive: true)!;
            hud.player = manager.PlayerData;
            hud.flyer = manager.FlyerData;
        }
    }

    /// <summary>
    /// Builds everything that needs only the art, and leaves what depends on SkinManager to Build.
    /// </summary>
    private static SceneObject Template(ArtKit art)
    {
        var ui = art.Ui;
        var (root, canvas) = MenuBackdrop.Template(NAME, art, 4);
        MenuBackdrop.Title(canvas, "Characters");
        MenuBackdrop.Home(canvas, ui);

        // Found by name, so this string must match the camera object that MenuBackdrop.Template
        // creates; the null-forgiving mark does not guard against a miss.
        var camera = root.Transform.Find("Background Camera")!;
        var success = MainScene.Effect(camera, "UnlockEffect", art.Effects.Spark, Gold);
        // The effect is a child of the camera, so this puts it 10 units along the camera's own z
        // axis, centred in the view.
        success.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        SetBackgroundLayer(success.SceneObject);

        var carousel = Stretched(canvas, CarouselName);
        SkinCarousel(carousel.Transform, art, success);
        var oneByOne = Stretched(canvas, OneByOneName);
        OneByOne(oneByOne.Transform, ui, success);
        // Matches the starting state of the switch buttons below, where only the one leading to
        // this view is active.
        oneByOne.SetActive(false);

        // The two switch buttons have the same anchor, offset and size, so they look like one
        // button whose label changes. They are wired after both exist, because each needs the
        // other as its twin.
        var toOne = IconButton<SwitchViewButton>(canvas, ui, "ShowOneByOne", ButtonColor.Blue, "grid", "One by one", new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(260f, 76f));
        var toCarousel = IconButton<SwitchViewButton>(canvas, ui, "ShowCarousel", ButtonColor.Blue, "cards", "Carousel", new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(260f, 76f));
        toOne.show = oneByOne;
        toOne.hide = carousel;
        toOne.twin = toCarousel.SceneObject;
        toCarousel.show = carousel;
        toCarousel.hide = oneByOne;
        toCarousel.twin = toOne.SceneObject;
        // The carousel is the view shown first, so the button that leads to it starts hidden.
        toCarousel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Moves the effect to the background layer and sets the size of its particles. The
    /// ParticleSystem must sit on the effect's own object, since children are not searched.
    /// </summary>
    private static void SetBackgroundLayer(SceneObject effect)
    {
        effect.Layer = GameConfig.BACKGROUND_LAYER;
        effect.GetComponent<ParticleSystem>()!.StartSize = 0.5f;
    }

    /// <summary>
    /// Fills the carousel view and hands its parts to one CharacterHandler on the view's root: the
    /// tabs, the scroll view, the arrows, the chosen mark and the unlock button.
    /// </summary>
    private static void SkinCarousel(Transform parent, ArtKit art, EffectActive success)
    {
        var ui = art.Ui;
        var handler = parent.SceneObject.AddComponent<CharacterHandler>();
        handler.m_EffectSuccessed = success;

        var tabs = new LoadDataButton[TabNames.Length];
        // Runs parallel to TabNames: entry i gives the icon for tab i. A name added without a kind
        // here would make the loop index past the end.
        var kinds = new[] { CharacterKind.Jumper, CharacterKind.Roller, CharacterKind.ZigZag, CharacterKind.TapFlyer, CharacterKind.Flyer };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tabs are 150 apart around the middle: (i - 2) * 150 gives -300, -150, 0, 150 and
            // 300, which is centred only for five tabs. The icon is the first skin of the kind, so
            // each kind needs at least one.
            tabs[i] = Tab(parent, TabNames[i], art.Characters[kinds[i]].Skins[0], new Vector2((i - 2) * 150f, -196f));
        }
        // The field names do not follow the kinds: the Jumper kind's tab goes to
        // m_PlayerDataButton, while m_JumperButton gets the TapFlyer tab. Go by the index when
        // reordering.
        handler.m_PlayerDataButton = tabs[0];
        handler.m_RollerDatalButton = tabs[1];
        handler.m_ZigZagerDataButton = tabs[2];
        handler.m_JumperButton = tabs[3];
        handler.m_FlyerDataButton = tabs[4];

        var (strip, controller, cells) = CarouselBuilder.Strip(parent, new Vector2(0f, -50f), new Vector2(StripWidth, 260f), CellSize);
        var view = strip.AddComponent<SkinScrollView>();
        // Cell builds the template the scroll view is given, and Configure joins it to the
        // controller and the cell container that Strip returned.
        CarouselBuilder.Configure(view, controller, cells, Cell(ui));
        handler.m_ScrollView = view;

        handler.m_PrevCellButton = IconButton<BaseAnimation>(parent, ui, "PreviousSkin", ButtonColor.Pink, "left", string.Empty, new Vector2(0f, 0.5f), new Vector2(40f, -50f), new Vector2(72f, 110f)).GetComponent<Button>();
        handler.m_NextCellButton = IconButton<BaseAnimation>(parent, ui, "NextSkin", ButtonColor.Pink, "right", string.Empty, new Vector2(1f, 0.5f), new Vector2(-40f, -50f), new Vector2(72f, 110f)).GetComponent<Button>();

        // Sits at the same anchor and offset as the unlock button below, so the two would overlap
        // if both were shown. Both go to the handler.
        var chosen = Element(parent, "Chosen", Centre, new Vector2(0f, -224f), new Vector2(260f, 64f));
        Picture(chosen.Transform, "Star", ui.Icon("star_earned"), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(52f, 52f));
        Label(chosen.Transform, "Text", "Chosen", 34f, TextAnchor.MiddleCenter, Centre, new Vector2(24f, 0f), new Vector2(180f, 56f)).Color = Gold;
        handler.m_SelectEffect = chosen;
        handler.m_UnlockButton = IconButton<BaseAnimation>(parent, ui, "Unlock", ButtonColor.Orange, "video", "Watch to unlock", Centre, new Vector2(0f, -224f), new Vector2(380f, 84f)).GetComponent<Button>();
        // the selection readout is for whoever debugs the carousel, kept out of the player's sight
        var info = Label(parent, "Info", string.Empty, 20f, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(400f, 28f));
        info.SceneObject.SetActive(false);
        handler.m_SelectedItemInfo = info;
    }

    private static LoadDataButton Tab(Transform parent, string name, Sprite icon, Vector2 position)
    {
        // the active tab grows: about its middle, and with its name beside it rather than on it, so the name keeps
        // its size and its row with the others
        var holder = Element(parent, name + " Tab", Top, position + new Vector2(0f, -9f), new Vector2(110f, 110f));
        // With the pivot in the middle, the offset of -9 places the centre of the 110 unit holder
        // rather than an edge.
        holder.GetComponent<RectTransform>()!.Pivot = Centre;
        // A child of the view and not of the holder, so scaling the holder leaves the name alone.
        Label(parent, name + " Name", name, 22f, TextAnchor.MiddleCenter, Top, position + new Vector2(0f, -76f), new Vector2(140f, 30f));
        var ring = Stretched(holder.Transform, "Ring").AddComponent<Image>();
        ring.Sprite = UiSprites.Disc;
        ring.Color = Ring.WithAlpha(0.5f);
        var button = holder.AddComponent<Button>();
        // The ring serves twice: as the button's target graphic here and as m_BGImage of the tab
        // below.
        button.TargetGraphic = ring;
        var picture = Picture(holder.Transform, "Icon", icon, Centre, Vector2.Zero, new Vector2(78f, 78f));
        var tab = holder.AddComponent<LoadDataButton>();
        tab.m_BGImage = ring;
        tab.m_Button = button;
        tab.m_Icon = picture;
        holder.AddComponent<BaseAnimation>();
        return tab;
    }

    /// <summary>
    /// Makes a single cell and fills the fields of its SkinScrollViewCell. The sprites set here are
    /// what the cell starts with; the avatar, lock and selection images are kept in fields so they
    /// can be changed per skin.
    /// </summary>
    private static SceneObject Cell(UiArt ui)
    {
        var (cell, animator) = CarouselBuilder.Cell("SkinCell", StripWidth);
        var view = cell.AddComponent<SkinScrollViewCell>();
        view.animator = animator;
        (view.m_ImgSelect, view.image, view.button, _) = CarouselBuilder.Frame(cell.Transform, ui, ButtonColor.Green);
        view.m_ImgAvatar = Picture(cell.Transform, "Avatar", ui.Icon("play"), Centre, Vector2.Zero, new Vector2(140f, 140f));
        // Anchored to the top right corner and moved 14 units inwards both ways.
        var lockShade = Picture(cell.Transform, "Lock", ui.Icon("lock"), new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(64f, 64f));
        view.m_ImgLock = lockShade;
        return cell;
    }

    /// <summary>
    /// Lays out the runner and flyer panels with one shared Play button and a hint, and gives the
    /// button and the hint to the SelectHud on the view's root.
    /// </summary>
    private static void OneByOne(Transform parent, UiArt ui, EffectActive success)
    {
        var hud = parent.SceneObject.AddComponent<SelectHud>();
        // The order of these two calls is what Build relies on when it gives out the lists. Panels
        // 500 wide at -290 and 290 leave 80 units between them.
        Picker(parent, ui, "Runner", new Vector2(-290f, 20f), success);
        Picker(parent, ui, "Flyer", new Vector2(290f, 20f), success);
        var ok = IconButton<SelectCharacterButton>(parent, ui, "Ok", ButtonColor.Green, "play", "Play", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(300f, 84f));
        ok.sceneName = SceneName.SelectLevel;
        // The hud keeps both the button's object and its Image, so it can reach the whole button
        // or just its picture.
        hud.btnOK = ok.SceneObject;
        hud.imgButtonOK = ok.GetComponent<Image>();
        // Starts empty and lies over the area of the Play button, so text set while the button is
        // visible would cover it.
        var hint = Label(parent, "Hint", string.Empty, 30f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 44f));
        hint.Color = Gold;
        hud.textInfo = hint;
    }

    /// <summary>
    /// Builds one panel around a SelectCharacter and stores the controls in its fields. The skin
    /// list is not set here, since Build assigns it once the manager can be reached.
    /// </summary>
    private static void Picker(Transform parent, UiArt ui, string title, Vector2 position, EffectActive success)
    {
        var panel = Element(parent, title, Centre, position, new Vector2(500f, 430f));
        var back = panel.AddComponent<Image>();
        back.Sprite = ui.Panel;
        back.Type = ImageType.Sliced;
        var picker = panel.AddComponent<SelectCharacter>();
        Label(panel.Transform, "Title", title, 40f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -40f), new Vector2(400f, 56f)).Color = Gold;
        var avatar = Picture(panel.Transform, "Avatar", ui.Icon("play"), Top, new Vector2(0f, -90f), new Vector2(170f, 170f));
        // Two handles on the same object: the transform for moving or scaling, the image for
        // changing the sprite.
        picker.avatar = avatar.Transform;
        picker.avatarImage = avatar;
        picker.txtIndex = Label(panel.Transform, "Index", "1 / 1", 30f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -272f), new Vector2(200f, 40f));
        picker.btnLeft = IconButton<BaseAnimation>(panel.Transform, ui, "Left", ButtonColor.Pink, "left", string.Empty, new Vector2(0f, 1f), new Vector2(30f, -130f), new Vector2(64f, 96f)).GetComponent<Button>();
        picker.btnRight = IconButton<BaseAnimation>(panel.Transform, ui, "Right", ButtonColor.Pink, "right", string.Empty, new Vector2(1f, 1f), new Vector2(-30f, -130f), new Vector2(64f, 96f)).GetComponent<Button>();
        var video = IconButton<ViewVideoButton>(panel.Transform, ui, "ViewVideo", ButtonColor.Orange, "video", "Watch to unlock", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(380f, 76f));
        // The link goes both ways: the video button knows which picker it unlocks for, and the
        // picker holds the button's object.
        video.selectCharacter = picker;
        picker.viewVideoAd = video.SceneObject;
        // Has the same place and size as the video button, so it can take that button's spot
        // without shifting the panel.
        var unlocked = Element(panel.Transform, "Unlocked", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(380f, 76f));
        Label(unlocked.Transform, "Text", "Ready to run", 32f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(360f, 60f)).Color = Color.FromHex("#7CFF9B");
        picker.unlocked = unlocked;
        picker.txtResultViewAd = Label(panel.Transform, "NoVideo", string.Empty, 26f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(420f, 36f));
        // Both pickers and the carousel handler hold this one effect, so a change to it shows in
        // all three.
        picker.effectUnlocked = success;
    }
}
