using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The menu: the game's name over the music's rings, play (to the level screen), characters (to the shop),
/// settings and about, and a row at the foot for the outbound buttons.
/// </summary>
public static class MenuScene
{
    public const string NAME = "MenuScene";

    /// <summary>The row at the foot of the menu that holds the share, mail, more-games and like buttons.</summary>
    public const string ServiceRowName = "ServiceButtons";

    public const string Tagline = "tap to the beat";

    public static readonly Vector2 MenuButtonSize = new(440f, 88f);
    public static readonly Vector2 PlayPosition = new(0f, -16f);
    public static readonly Vector2 CharactersPosition = new(0f, -120f);
    public static readonly Vector2 SettingsPosition = new(-114f, -224f);
    public static readonly Vector2 AboutPosition = new(114f, -224f);

    private const float PairLabelSize = 26f;

    private static readonly Color TitleColor = Color.FromHex("#FFE36E");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(GameHost host) => host.Scenes.Register(NAME, Build);

    public static void Build(Scene scene)
    {
        var art = SceneContent.Art;
        // the rings stand behind the name, their lowest row above the tagline
        MenuBackdrop.Place(Template(art), new Vector2(0.5f, 0.86f), 0.28f);
    }

    private static SceneObject Template(ArtKit art)
    {
        var ui = art.Ui;
        var (root, canvas) = MenuBackdrop.Template(NAME, art, 0);

        // a soft shade behind the name keeps it readable over the sky and the moving rings
        var shade = Picture(canvas, "TitleShade", art.Effects.SoftDot, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1100f, 260f));
        shade.PreserveAspect = false;
        shade.Color = Color.FromHex("#140A33").WithAlpha(0.55f);
        var title = Label(canvas, "Title", "PLONKAROO", 104f, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(1000f, 130f));
        title.Color = TitleColor;
        Label(canvas, "Tagline", Tagline, 30f, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(600f, 40f)).Color = Ink;

        var buttons = Element(canvas, "Buttons", Centre, new Vector2(0f, -74f), new Vector2(MenuButtonSize.X, 400f)).Transform;
        IconButton<LoadSceneButton>(buttons, ui, "Play", ButtonColor.Green, "play", "Play", new Vector2(0.5f, 1f), PlayPosition, MenuButtonSize).sceneName = SceneName.SelectLevel;
        IconButton<LoadSceneButton>(buttons, ui, "Characters", ButtonColor.Pink, "star_earned", "Characters", new Vector2(0.5f, 1f), CharactersPosition, MenuButtonSize).sceneName = SceneName.Shop;
        var half = new Vector2((MenuButtonSize.X - 16f) * 0.5f, 76f);
        var openSettings = IconButton<ShowPopupButton>(buttons, ui, "Settings", ButtonColor.Blue, "settings", "Settings", new Vector2(0.5f, 1f), SettingsPosition, half);
        var openAbout = IconButton<ShowPopupButton>(buttons, ui, "About", ButtonColor.Orange, "info", "About", new Vector2(0.5f, 1f), AboutPosition, half);
        // the pair shares one label size, the one "Settings" fits at beside its gear
        ShareLabelSize(PairLabelSize, openSettings, openAbout);

        var row = Element(canvas, ServiceRowName, new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(520f, 84f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        LinkRow.Fill(row.Transform, ui);

        // the popups come last: later siblings draw over the buttons and the link row
        var settings = GeneralPopups.Settings(canvas, ui);
        openSettings.Popup = settings;
        openAbout.Popup = GeneralPopups.About(canvas, ui);
        ComfortPopups.Link(canvas, ui, settings, SceneContent.Songs);
        return root;
    }
}
