/*
 * Assembles the run screen's interface in code and gives the HUD, popups and overlay the
 * references they work with. Build makes the canvas, then runs one private builder per layer; the
 * order of those calls becomes the sibling order, so moving a call changes what covers what. A
 * builder creates its elements, assigns them to fields of its HUD, popup or handler component, and
 * leaves live texts empty or at a starting value. Pause also returns its panel, because the gear
 * on it needs a settings popup that is built later. Nothing is kept here between calls: the tree
 * and the component fields hold the result.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;
using Canvas = Plonkaroo.Engine.UI.Canvas;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The main scene's UI, back to front: the invisible touch surface, the HUD, the pause, game-over and result
/// popups, the tap-to-start overlay, and the settings and about popups the pause opens. Later siblings take the
/// pointer first, so the HUD and popups keep their own taps and the overlay's tap never reaches the touch surface.
/// </summary>
internal static class RunCanvas
{
    public const string PauseTitle = "Paused";
    public const string GameOverTitle = "Game Over";
    public const string ResultTitle = "Level Complete!";
    public const string ReviveHint = "Watch a short video to go on from your last save point";
    public const string TapToContinue = "Tap to continue";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the game-over and result popups and by the revive hint, whose holder must match
    /// the panel for its offsets to line up. Changing it moves the edges that the button rows below
    /// were measured against.
    /// </summary>
    private static readonly Vector2 PopupPanel = new(640f, 540f);
    private static readonly Vector2 MainButton = new(380f, 96f);
    private static readonly Vector2 SmallButton = new(220f, 80f);
    /// <summary>
    /// The alpha of zero makes the overlay's image invisible at first, while its near-black tint is
    /// there for when the alpha is raised.
    /// </summary>
    private static readonly Color OverlayColor = new(0.02f, 0.01f, 0.06f, 0f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Danger = Color.FromHex("#FF5C8A");
    private static readonly Color LabelShade = Color.FromHex("#140A33").WithAlpha(0.45f);

    /// <summary>
    /// Returns the canvas object, already parented, with its popups linked to one another. The art
    /// must be ready beforehand, as the sprites are read from it while the tree is being built.
    /// </summary>
    public static SceneObject Build(Transform parent, UiArt ui)
    {
        var canvas = Child(parent, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UICaller>();

        // Built first so that it lies behind all the rest and receives the pointer when nothing
        // above takes it. The image is there to be hit, not seen: its colour is clear, yet it
        // stays a raycast target.
        var input = Stretched(canvas.Transform, "InputHandler");
        var surface = input.AddComponent<Image>();
        surface.Color = Color.Clear;
        surface.RaycastTarget = true;
        input.AddComponent<InputHandler>();

        Hud(canvas.Transform, ui);
        // The panel is kept for the last step of this method, where the gear is added to it.
        var pause = Pause(canvas.Transform, ui);
        GameOver(canvas.Transform, ui);
        Result(canvas.Transform, ui);
        Overlay(canvas.Transform, ui);
        // Settings comes before About, so About, being a later sibling, draws over the settings
        // that open it. LinkAbout needs both popups, and its About argument is built before the
        // call itself runs.
        var settings = GeneralPopups.Settings(canvas.Transform, ui);
        GeneralPopups.LinkAbout(settings, ui, GeneralPopups.About(canvas.Transform, ui));
        ComfortPopups.Link(canvas.Transform, ui, settings, SceneContent.Songs);
        // Although added last, the gear is a child of the pause panel and not of the canvas, so it
        // still lies beneath the settings popup it opens.
        SettingsButton(pause, ui, settings);
        return canvas;
    }

    /// <summary>The level on the left, the bar with its percentage in the middle, the pause button on the right.</summary>
    private static void Hud(Transform canvas, UiArt ui)
    {
        // no background image: the HUD dims nothing and never stands between a tap and the touch surface
        var holder = Stretched(canvas, nameof(PopupGameHud));
        var group = holder.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var hud = holder.AddComponent<PopupGameHud>();
        hud.CanvasGroup = group;
        var root = Stretched(holder.Transform, "Root");

        var top = new Vector2(0.5f, 1f);
        // a soft shade keeps the level and the badge readable over the brightest skies
        var shade = Picture(root.Transform, "LabelShade", SceneContent.Art.Effects.SoftDot, new Vector2(0f, 1f), new Vector2(-70f, 40f), new Vector2(480f, 190f));
        // Lets the round dot stretch to 480 by 190, a wide ellipse behind the level and the badge,
        // instead of keeping its own proportions.
        shade.PreserveAspect = false;
        shade.Color = LabelShade;
        hud.Level = Label(root.Transform, "Level", PopupGameHud.LEVEL + "1", LabelSize, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(32f, -24f), new Vector2(300f, 48f));
        var back = Element(root.Transform, "ProgressBack", top, new Vector2(0f, -30f), new Vector2(480f, 36f));
        var track = back.AddComponent<Image>();
        track.Sprite = ui.ProgressBack;
        track.RaycastTarget = false;
        // As large as the track and centred on it, so the two line up at full progress. The Filled
        // type lets the HUD show a share of the sprite without resizing the element.
        var fill = Element(back.Transform, "ProgressFill", Middle, Vector2.Zero, new Vector2(480f, 36f)).AddComponent<Image>();
        fill.Sprite = ui.ProgressFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        hud.Progress = fill;
        // The bar is 480 wide and centred, so it ends at x 240; this label is 120 wide around x
        // 320 and starts at 260, 20 units to the right of the bar.
        hud.Percent = Label(root.Transform, "Percent", PopupGameHud.NUM_0 + PopupGameHud.SUFFIX_PERCENT, LabelSize, TextAnchor.MiddleLeft, top, new Vector2(320f, -24f), new Vector2(120f, 48f));
        // IconButton hands back the component named in its type argument, here the animation, so
        // the Button is fetched from the same object for the HUD.
        var pause = IconButton<BaseAnimation>(root.Transform, ui, "PauseButton", ButtonColor.Blue, "pause", string.Empty, new Vector2(1f, 1f), new Vector2(-24f, -16f), new Vector2(76f, 76f));
        hud.PauseButton = pause.GetComponent<Button>();
        PracticeControls(root.Transform, ui, hud);
    }

    /// <summary>A badge under the level saying what kind of run it is and, only in practice, bottom left the checkpoint buttons (Z drops, X takes back).</summary>
    private static void PracticeControls(Transform hudRoot, UiArt ui, PopupGameHud hud)
    {
        var badge = Label(hudRoot, "Badge", string.Empty, BodySize, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(32f, -70f), new Vector2(300f, 40f));
        badge.Color = Gold;
        hud.Badge = badge;
        // One stretched holder carries both checkpoint buttons, so switching PracticeRoot shows or
        // hides them together. The badge stays outside it because it also serves runs that are not
        // practice.
        var practice = Stretched(hudRoot, "Practice");
        var corner = new Vector2(0f, 0f);
        hud.DropButton = IconButton<BaseAnimation>(practice.Transform, ui, "DropCheckpoint", ButtonColor.Green, "marker", "Checkpoint", corner, new Vector2(24f, 24f), new Vector2(250f, 76f)).GetComponent<Button>();
        hud.RemoveButton = IconButton<BaseAnimation>(practice.Transform, ui, "RemoveCheckpoint", ButtonColor.Pink, "close", string.Empty, corner, new Vector2(290f, 24f), new Vector2(76f, 76f)).GetComponent<Button>();
        hud.PracticeRoot = practice;
        // Hidden from the start, so an ordinary run shows no checkpoint buttons unless
        // PracticeRoot is switched on.
        practice.SetActive(false);
    }

    /// <summary>
    /// Fills the pause popup and returns its panel, not the popup, as the parent for the settings
    /// gear.
    /// </summary>
    private static Transform Pause(Transform canvas, UiArt ui)
    {
        var (popup, panel) = PopupWithPanel<PopupGamePause>(canvas, ui, new Vector2(720f, 480f), PauseTitle, Ink);
        var where = Label(panel, "Where", string.Empty, LabelSize, TextAnchor.MiddleCenter, Middle, new Vector2(0f, 124f), new Vector2(620f, 44f));
        where.Color = SoftInk;
        popup.Where = where;
        var bests = Label(panel, "Bests", string.Empty, BodySize, TextAnchor.MiddleCenter, Middle, new Vector2(0f, 80f), new Vector2(620f, 36f));
        bests.Color = SoftInk;
        popup.BestsText = bests;
        var resume = Button(panel, ui, "ResumeButton", ButtonColor.Green, "play", "Resume", new Vector2(0f, 0f), MainButton);
        popup.ResumeButton = resume;
        popup.FirstSelected = resume;
        // Three buttons 210 wide stand at x -225, 0 and 225, which leaves 15 units between
        // neighbours and 30 to either edge of the 720-wide panel. A wider button or a fourth one
        // needs new positions.
        var row = new Vector2(210f, 80f);
        popup.ReplayButton = Button(panel, ui, "ReplayButton", ButtonColor.Blue, "replay", "Replay", new Vector2(-225f, -140f), row);
        var practice = Button(panel, ui, "PracticeButton", ButtonColor.Pink, "marker", PopupGamePause.PracticeText, new Vector2(0f, -140f), row);
        popup.PracticeButton = practice;
        // The caption sits on a child that IconButton made, so it is looked up there; the popup
        // needs it to change the wording of the button.
        popup.PracticeLabel = practice.SceneObject.GetComponentInChildren<Text>();
        popup.HomeButton = Home(panel, ui, new Vector2(225f, -140f), row);
        return panel;
    }

    /// <summary>Opens the settings over the pause, which stays up beneath them: a gear in the panel's corner.</summary>
    private static void SettingsButton(Transform pausePanel, UiArt ui, PopupSetting settings)
    {
        // Anchored to the panel's top right corner, with the popup to open set on the button
        // itself; PopupGamePause holds no reference to it.
        var button = IconButton<ShowPopupButton>(pausePanel, ui, "Settings", ButtonColor.Blue, "settings", string.Empty, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(68f, 68f));
        button.Popup = settings;
    }

    /// <summary>
    /// The figures below start at 0% and the live ones come through the popup's fields. The revive
    /// button and its hint are handed over separately, so the popup can treat them apart.
    /// </summary>
    private static void GameOver(Transform canvas, UiArt ui)
    {
        var (popup, panel) = PopupWithPanel<PopupGameOver>(canvas, ui, PopupPanel, GameOverTitle, Danger);

        var player = Picture(panel, "Player", ui.Icon("play"), Middle, new Vector2(-150f, 110f), new Vector2(120f, 120f));
        popup.Player = player;
        popup.Percent = Label(panel, "Percent", "0%", 72f, TextAnchor.MiddleLeft, Middle, new Vector2(70f, 128f), new Vector2(220f, 80f));
        var best = Label(panel, "Best", "Best 0%", BodySize * 0.8f, TextAnchor.MiddleLeft, Middle, new Vector2(100f, 72f), new Vector2(300f, 36f));
        best.Color = SoftInk;
        popup.Best = best;

        var saveMe = Button(panel, ui, "SaveMeButton", ButtonColor.Green, "video", "Save me", new Vector2(0f, -20f), MainButton);
        popup.SaveMeButton = saveMe;
        popup.TutorialRevive = Hint(panel, ui);

        var replay = Button(panel, ui, "ReplayButton", ButtonColor.Blue, "replay", "Replay", new Vector2(-125f, -190f), SmallButton);
        popup.ReplayButton = replay;
        // Replay, not the revive button, is given as the popup's first selection.
        popup.FirstSelected = replay;
        popup.HomeButton = Home(panel, ui, new Vector2(125f, -190f));
    }

    /// <summary>A bobbing arrow at the revive button's side and a line under it saying what the video gives.</summary>
    private static SceneObject Hint(Transform panel, UiArt ui)
    {
        // Centred and sized like the panel, so the arrow and the text can use the panel's own
        // coordinates: the arrow's y of -20 is that of the revive button.
        var hint = Element(panel, "TutorialRevive", Middle, Vector2.Zero, PopupPanel);
        var arrow = Picture(hint.Transform, "Arrow", ui.Icon("left"), Middle, new Vector2(250f, -20f), new Vector2(72f, 72f));
        arrow.Color = Gold;
        var clip = new AnimationClip("Point") { WrapMode = ClipWrapMode.Loop };
        // The keys are absolute positions, so the first must equal the arrow's x of 250, and the
        // last equals the first so the loop does not jump. At 0.4 seconds the 72-wide arrow is at
        // 232 and its left edge at 196, still 6 units clear of the button's edge at 190. Moving or
        // widening the button means changing these keys too.
        clip.SetCurve(string.Empty, AnimatedProperty.AnchoredPositionX, new AnimationCurve(Interpolation.Linear, new Keyframe(0f, 250f), new Keyframe(0.4f, 232f), new Keyframe(0.8f, 250f)));
        arrow.SceneObject.AddComponent<AnimationPlayer>().Clip = clip;
        var text = Label(hint.Transform, "Text", ReviveHint, BodySize * 0.85f, TextAnchor.MiddleCenter, Middle, new Vector2(0f, -92f), new Vector2(560f, 36f));
        text.Color = Gold;
        return hint;
    }

    private static void Result(Transform canvas, UiArt ui)
    {
        var (popup, panel) = PopupWithPanel<PopupGameResult>(canvas, ui, PopupPanel, ResultTitle, Gold);
        var name = Label(panel, "LevelName", string.Empty, LabelSize, TextAnchor.MiddleCenter, Middle, new Vector2(0f, 150f), new Vector2(560f, 44f));
        name.Color = SoftInk;
        popup.LevelName = name;

        var stars = new Image[3];
        // Slot and earned star share place and size, and the slot is made first, so it lies
        // beneath and shows wherever the earned star is hidden. For i = 0, 1, 2 the places are
        // (-150, 36), (0, 56) and (150, 36).
        for (var i = 0; i < stars.Length; i++)
        {
            // the middle star stands a little higher and larger, the way a podium does
            var middle = i == 1;
            var size = middle ? 136f : 112f;
            var place = new Vector2((i - 1) * 150f, middle ? 56f : 36f);
            Picture(panel, "StarSlot" + i, ui.Icon("star_empty"), Middle, place, new Vector2(size, size));
            stars[i] = Picture(panel, "Star" + i, ui.Icon("star_earned"), Middle, place, new Vector2(size, size));
        }
        // The popup gets the earned stars alone, in order from left to right; the slots are fixed
        // decoration.
        popup.Stars = stars;

        var next = Button(panel, ui, "NextButton", ButtonColor.Green, "next", "Next", new Vector2(0f, -90f), MainButton);
        popup.NextButton = next;
        popup.FirstSelected = next;
        popup.ReplayButton = Button(panel, ui, "ReplayButton", ButtonColor.Blue, "replay", "Replay", new Vector2(-125f, -200f), SmallButton);
        popup.HomeButton = Home(panel, ui, new Vector2(125f, -200f));
    }

    /// <summary>
    /// Common frame of the three popups: a dimmed, fading root named after the popup type, a
    /// centred panel and a heading. Callers place their content relative to the returned panel,
    /// whose middle is the origin for elements anchored there.
    /// </summary>
    private static (T Popup, Transform Panel) PopupWithPanel<T>(Transform canvas, UiArt ui, Vector2 size, string title, Color titleColor)
        where T : TweenPopup, new()
    {
        // the dimming background: it also keeps taps off the touch surface while the popup shows
        var (_, popup, root) = Popup<T>(canvas, typeof(T).Name, Dim, fades: true);
        var panel = Panel(root.Transform, ui, size);
        // The heading is 80 narrower than the panel, 40 on either side, so the 720-wide pause
        // panel gets a heading 640 wide.
        var heading = Label(panel.Transform, "Title", title, TitleSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(size.X - 80f, 64f));
        heading.Color = titleColor;
        return (popup, panel.Transform);
    }

    /// <summary>
    /// Positions count from the panel's middle. The null-forgiving mark relies on IconButton
    /// putting a Button on the object it returns a component of.
    /// </summary>
    private static Button Button(Transform panel, UiArt ui, string name, ButtonColor color, string icon, string label, Vector2 position, Vector2 size) =>
        IconButton<BaseAnimation>(panel, ui, name, color, icon, label, Middle, position, size).GetComponent<Button>()!;

    /// <summary>The home control: a scene-load button to the menu.</summary>
    private static LoadSceneButton Home(Transform panel, UiArt ui, Vector2 position, Vector2? size = null)
    {
        // Without a size this is SmallButton, to match Replay beside it; the pause passes its
        // narrower row size instead.
        var home = IconButton<LoadSceneButton>(panel, ui, "HomeButton", ButtonColor.Orange, "home", "Home", Middle, position, size ?? SmallButton);
        home.sceneName = SceneName.MenuScene;
        return home;
    }

    private static void Overlay(Transform canvas, UiArt ui)
    {
        // The image, icon and text all belong to this one object, which the handler receives as
        // Root, so switching it off removes the lot and uncovers the touch surface.
        var overlay = Stretched(canvas, "TapToStart");
        var image = overlay.AddComponent<Image>();
        image.Color = OverlayColor;
        var handler = overlay.AddComponent<TapToStartHandler>();
        handler.BgImage = image;
        handler.Root = overlay;
        Picture(overlay.Transform, "Icon", ui.Icon("play"), Middle, new Vector2(0f, 30f), new Vector2(160f, 160f));
        Label(overlay.Transform, "Text", TapToContinue, TitleSize, TextAnchor.MiddleCenter, Middle, new Vector2(0f, -80f), new Vector2(600f, 64f));
    }
}
