using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The pieces screens are built from, in canvas pixels: elements placed by anchor, labels, pictures, sliced panels
/// and the game's icon buttons, so every popup keeps the same look and spacing.
/// </summary>
internal static class UiBuilder
{
    public const float TitleSize = 44f;
    public const float LabelSize = 30f;
    public const float BodySize = 26f;

    public static readonly Color Ink = Color.FromHex("#F4F1FF");
    public static readonly Color SoftInk = Color.FromHex("#B9B3D9");
    public static readonly Color Dim = new(0.02f, 0.01f, 0.06f, 0.72f);

    public static SceneObject Child(Transform parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    public static SceneObject Stretched(Transform parent, string name)
    {
        var element = Child(parent, name);
        element.AddComponent<RectTransform>().Stretch();
        return element;
    }

    /// <summary>An element of a fixed size at an anchor of its parent; the anchor is its pivot too.</summary>
    public static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = Child(parent, name);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    public static Text Label(Transform parent, string name, string content, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = Element(parent, name, anchor, position, box).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.BestFit = true;
        text.MinFontSize = size * 0.6f;
        return text;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The art kit's panel, sliced so its glowing rim keeps its width at any size.</summary>
    public static SceneObject Panel(Transform parent, UiArt ui, Vector2 size)
    {
        var panel = Element(parent, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = panel.AddComponent<Image>();
        image.Sprite = ui.Panel;
        image.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>
    /// A popup's object as the stack expects it: full screen, its own image the dimming background, a canvas
    /// group that takes the pointer only once shown, and the content root as its first child.
    /// </summary>
    public static (SceneObject Holder, T Popup, SceneObject Root) Popup<T>(Transform parent, string name, Color dim, bool fades)
        where T : Popup, new()
    {
        var holder = Stretched(parent, name);
        holder.AddComponent<Image>();
        CanvasGroup? group = null;
        if (fades)
        {
            group = holder.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
        }
        var popup = holder.AddComponent<T>();
        popup.Reset();
        popup.BgFadeColor = dim;
        if (popup is TweenPopup tween)
        {
            tween.CanvasGroup = group;
        }
        var root = Stretched(holder.Transform, "Root");
        return (holder, popup, root);
    }

    /// <summary>Sets the label size of buttons that stand side by side, so their words match where best fit would shrink only one.</summary>
    public static void ShareLabelSize(float size, params ReadOnlySpan<Component> buttons)
    {
        foreach (var button in buttons)
        {
            button.GetComponentInChildren<Text>()!.FontSize = size;
        }
    }

    /// <summary>A pill button of the art kit with an icon and a label, either of them empty; the behaviour on it does the work.</summary>
    public static T IconButton<T>(Transform parent, UiArt ui, string name, ButtonColor color, string icon, string label, Vector2 anchor, Vector2 position, Vector2 size)
        where T : BaseAnimation, new()
    {
        var holder = Element(parent, name, anchor, position, size);
        var back = holder.AddComponent<Image>();
        back.Sprite = ui.Button(color);
        back.Type = ImageType.Sliced;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        var iconSize = icon.Length > 0 ? size.Y * 0.62f : 0f;
        var hasLabel = label.Length > 0;
        var iconX = hasLabel ? (-size.X * 0.5f) + (size.Y * 0.55f) : 0f;
        if (iconSize > 0f)
        {
            Picture(holder.Transform, "Icon", ui.Icon(icon), new Vector2(0.5f, 0.5f), new Vector2(iconX, 2f), new Vector2(iconSize, iconSize));
        }
        if (hasLabel)
        {
            // a label that best fit grows to its box still keeps a gap from the icon
            var textLeft = iconSize > 0f ? iconX + (iconSize * 0.5f) + (size.Y * 0.08f) : (-size.X * 0.5f) + (size.Y * 0.3f);
            var width = (size.X * 0.5f) - textLeft - (size.Y * 0.3f);
            Label(holder.Transform, "Label", label, LabelSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(textLeft + (width * 0.5f), 2f), new Vector2(width, size.Y * 0.7f));
        }
        return holder.AddComponent<T>();
    }
}
