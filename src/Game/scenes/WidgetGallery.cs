/*
 * Builds its own canvas in one call to Build, which returns nothing and adds another canvas each
 * time it runs. Build creates each element, then passes its rectangle to At, which pins it to an
 * edge or corner of its parent, so the vertical offsets together form the panel's layout and must
 * be changed together. The button, toggle and slider listeners all write to one status label, so
 * it shows the latest event. Fill makes the track and filled image pairs that the sweep component
 * receives.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// A panel of every widget over the showcase run, to look at them in the window: buttons in a column, a toggle,
/// a slider, the three fills turning, a grid and a fading, best-fitted text.
/// </summary>
public static class WidgetGallery
{
    private static readonly Color Panel = new(0.07f, 0.08f, 0.16f, 0.88f);
    private static readonly Color Accent = new(0.35f, 0.95f, 0.85f);
    private static readonly Color Warm = new(1f, 0.55f, 0.35f);
    private static readonly Color Track = new(0.22f, 0.24f, 0.38f);

    public static void Build()
    {
        var canvasObject = new SceneObject("Widget Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        var root = canvasObject.Transform;

        var panel = UiFactory.Panel("Panel", root, new Vector2(470, 640), Panel);
        At(panel.RectTransform, new Vector2(1, 0.5f), new Vector2(-20, 0));
        var title = UiFactory.Label("Title", panel.Transform, new Vector2(430, 56), "Widgets", 44, Color.White);
        At(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -16));

        var column = UiFactory.Element("Buttons", panel.Transform, new Vector2(430, 200));
        // Three buttons 60 high with two gaps of 10 fill the 200 exactly; the column ends 280
        // below the panel's top, 6 above the status line.
        At(column.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0, -80));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        // The buttons are created with width 0, so they rely on the layout for their width.
        layout.ControlChildWidth = true;
        var status = UiFactory.Label("Status", panel.Transform, new Vector2(430, 30), "Click or press Tab", 22, Accent);
        At(status.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -286));
        var clicks = 0;
        var play = UiFactory.Button("Play", column.Transform, new Vector2(0, 60), "Play", Accent);
        // The listener captures the local counter itself, so the count carries on between clicks
        // after Build has returned.
        play.OnClick.AddListener(() => status.Content = $"Play clicked {++clicks}×");
        UiFactory.Button("Settings", column.Transform, new Vector2(0, 60), "Settings", Warm).OnClick.AddListener(() => status.Content = "Settings clicked");
        UiFactory.Button("Locked", column.Transform, new Vector2(0, 60), "Locked", Color.White).Interactable = false;

        var toggle = UiFactory.Toggle("Sound", panel.Transform, new Vector2(200, 44), "Sound", Track, Accent);
        At(toggle.SceneObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(20, -330));
        toggle.OnValueChanged.AddListener(on => status.Content = on ? "Sound on" : "Sound off");

        var slider = UiFactory.Slider("Volume", panel.Transform, new Vector2(190, 26), Track, Accent, Color.White);
        // The slider is 26 high and the toggle 44, so tops at 339 and 330 put both centres 352
        // below the panel's top.
        At(slider.SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-30, -339));
        // Set before the listener is added, so the starting value cannot replace the status
        // prompt.
        slider.Value = 0.7f;
        slider.OnValueChanged.AddListener(v => status.Content = $"Volume {v:0.00}");

        var fills = UiFactory.Element("Fills", panel.Transform, new Vector2(430, 90));
        At(fills.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0, -400));
        var row = fills.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var spinner = fills.AddComponent<FillSweep>();
        spinner.Fills = new[]
        {
            Fill(fills.Transform, new Vector2(200, 24), FillMethod.Horizontal, Warm),
            Fill(fills.Transform, new Vector2(24, 90), FillMethod.Vertical, Accent),
            Fill(fills.Transform, new Vector2(90, 90), FillMethod.Radial360, Warm),
        };

        var grid = UiFactory.Element("Grid", panel.Transform, new Vector2(430, 60));
        At(grid.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0, -510));
        var cells = grid.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(44, 24);
        cells.Spacing = new Vector2(10, 10);
        cells.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 14; i++)
        {
            // Dividing by 13, one less than the cell count, makes the last cell exactly Warm.
            // Eight cells across take 422 of the 430 width, so 14 need two rows, 58 of the 60
            // height.
            UiFactory.Panel($"Cell {i}", grid.Transform, Vector2.One, Color.Lerp(Accent, Warm, i / 13f));
        }

        var note = UiFactory.Label(
            "Note",
            panel.Transform,
            new Vector2(430, 50),
            "This paragraph shrinks to fit its box with best fit and wraps between words.",
            40,
            Color.White);
        note.BestFit = true;
        At(note.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 14));
        var group = note.SceneObject.AddComponent<CanvasGroup>();
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0.25f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetTarget(group);
    }

    /// <summary>
    /// Anchor and pivot are the same point, so the offset runs between matching edges: anchor (1,
    /// 0.5) with offset (-20, 0) leaves 20 between the right edges. Y points up, so elements hung
    /// from the top take negative offsets.
    /// </summary>
    private static void At(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }

    private static Image Fill(Transform parent, Vector2 size, FillMethod method, Color color)
    {
        var back = UiFactory.Element(method.ToString(), parent, size).AddComponent<Image>();
        back.Color = Track;
        var fill = UiFactory.Element("Fill", back.Transform, Vector2.Zero).AddComponent<Image>();
        // Stretching to the track replaces the zero size given at creation.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        fill.Color = color;
        // Track and fill need the same disc, or their outlines would differ.
        if (method == FillMethod.Radial360)
        {
            back.Sprite = UiSprites.Disc;
            fill.Sprite = UiSprites.Disc;
        }
        // Returns the inner image, not the track, since only its type is Filled.
        return fill;
    }
}
