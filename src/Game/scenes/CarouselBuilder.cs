using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Engine.UI.Carousel;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The parts both carousels share: the strip that takes the drags, the cells' holder in the middle, and the
/// clip that slides a cell across the strip, opaque in the middle and fainter to the sides. The clip does not
/// scale: an element's scale draws only that element, so a scaled cell would leave its contents at full size.
/// </summary>
internal static class CarouselBuilder
{
    public const float CellInterval = 0.2f;
    public const float SideAlpha = 0.35f;

    /// <summary>The strip and its controller: a drag across the whole strip moves five cells on; the carousel loops.</summary>
    public static (SceneObject Strip, ScrollPositionController Controller, Transform Cells) Strip(Transform parent, Vector2 position, Vector2 size, Vector2 cellSize)
    {
        var strip = Element(parent, "ScrollView", new Vector2(0.5f, 0.5f), position, size);
        // an invisible surface, so a drag anywhere on the strip reaches the controller
        strip.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
        var controller = strip.AddComponent<ScrollPositionController>();
        controller.MovementType = MovementType.Unrestricted;
        controller.ScrollSensitivity = 1f / CellInterval;
        var cells = Element(strip.Transform, "Cells", new Vector2(0.5f, 0.5f), Vector2.Zero, cellSize);
        return (strip, controller, cells.Transform);
    }

    public static void Configure<TItem, TContext, TCell>(CarouselView<TItem, TContext, TCell> view, ScrollPositionController controller, Transform cells, SceneObject cellTemplate)
        where TContext : CarouselContext<TCell>
        where TCell : LoopScrollViewCell<TItem, TContext>
    {
        view.scrollPositionController = controller;
        view.CellPrefab = cellTemplate;
        view.CellContainer = cells;
        view.CellInterval = CellInterval;
        view.Loop = true;
    }

    /// <summary>A cell's root: stretched over the holder, faded by its own group, placed by its animator.</summary>
    public static (SceneObject Cell, Animator Animator) Cell(string name, float stripWidth)
    {
        var cell = SceneObject.CreateTemplate(name);
        cell.AddComponent<RectTransform>().Stretch();
        cell.AddComponent<CanvasGroup>();
        var animator = cell.AddComponent<Animator>();
        animator.AddState(CarouselCell<object, object>.PositionState, PositionClip(stripWidth));
        animator.DefaultState = CarouselCell<object, object>.PositionState;
        return (cell, animator);
    }

    /// <summary>A cell's selection glow behind its pressable panel; the panel's press springs like every button's.</summary>
    public static (Image Glow, Image Back, Button Button, BaseAnimation Press) Frame(Transform cell, UiArt ui, ButtonColor glowColor)
    {
        var glow = Stretched(cell, "Select").AddComponent<Image>();
        glow.Sprite = ui.Button(glowColor);
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        glow.RectTransform.SizeDelta = new Vector2(24f, 24f);
        var back = Stretched(cell, "Back");
        var image = back.AddComponent<Image>();
        image.Sprite = ui.Panel;
        image.Type = ImageType.Sliced;
        var button = back.AddComponent<Button>();
        button.TargetGraphic = image;
        return (glow, image, button, back.AddComponent<BaseAnimation>());
    }

    private static AnimationClip PositionClip(float stripWidth)
    {
        var clip = new AnimationClip("CellPosition");
        clip.SetCurve(string.Empty, AnimatedProperty.AnchoredPositionX, AnimationCurve.Linear(0f, -stripWidth * 0.5f, 1f, stripWidth * 0.5f));
        clip.SetCurve(string.Empty, AnimatedProperty.Alpha, new AnimationCurve(Interpolation.Linear, new Keyframe(0f, SideAlpha), new Keyframe(0.5f, 1f), new Keyframe(1f, SideAlpha)));
        return clip;
    }
}
