using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Builds ready-made widgets under a parent, the way screens and popups are put together in code: a panel, a
/// label, a button with a centred label, a toggle with a checkmark, a slider with a fill and a handle. Each is
/// placed by anchors at the parent's centre with the given size; callers move or stretch its rect transform.
/// </summary>
public static class UiFactory
{
    public static readonly Color Ink = new(0.1f, 0.1f, 0.16f);

    public static SceneObject Element(string name, Transform parent, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        return obj;
    }

    /// <summary>A sliced rounded panel in a colour.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color color)
    {
        var image = Element(name, parent, size).AddComponent<Image>();
        image.Sprite = UiSprites.RoundedPanel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 size, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(name, parent, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with its label stretched over it; the label is the button's first child.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, string label, Color color, float fontSize = 30f)
    {
        var image = Panel(name, parent, size, color);
        var text = Label("Label", image.Transform, size, label, fontSize, Ink);
        text.RectTransform.Stretch();
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A box with a checkmark disc and a label to its right; the toggle's target graphic is the box.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 size, string label, Color box, Color check, float fontSize = 28f)
    {
        var root = Element(name, parent, size);
        var boxImage = Panel("Box", root.Transform, new Vector2(size.Y, size.Y), box);
        var boxRect = boxImage.RectTransform;
        boxRect.AnchorMin = boxRect.AnchorMax = new Vector2(0f, 0.5f);
        boxRect.Pivot = new Vector2(0f, 0.5f);
        var mark = Element("Checkmark", boxImage.Transform, Vector2.Zero).AddComponent<Image>();
        mark.Sprite = UiSprites.Disc;
        mark.Color = check;
        mark.RectTransform.Stretch();
        mark.RectTransform.SizeDelta = new Vector2(-size.Y * 0.45f, -size.Y * 0.45f);
        var text = Label("Label", root.Transform, new Vector2(size.X - size.Y - 16f, size.Y), label, fontSize, Color.White, TextAnchor.MiddleLeft);
        var textRect = text.RectTransform;
        textRect.AnchorMin = textRect.AnchorMax = new Vector2(1f, 0.5f);
        textRect.Pivot = new Vector2(1f, 0.5f);
        // the whole row catches the pointer: an invisible image under the box and label
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>A rounded track, a fill from its left edge and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, Color track, Color fill, Color handle)
    {
        var trackImage = Panel(name, parent, size, track);
        var fillArea = Element("Fill Area", trackImage.Transform, Vector2.Zero).GetComponent<RectTransform>()!;
        fillArea.Stretch();
        var fillImage = Panel("Fill", fillArea.Transform, Vector2.Zero, fill);
        var handleImage = Element("Handle", fillArea.Transform, new Vector2(size.Y * 1.4f, size.Y * 0.4f)).AddComponent<Image>();
        handleImage.Sprite = UiSprites.Disc;
        handleImage.Color = handle;
        handleImage.PreserveAspect = true;
        var slider = trackImage.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillImage.RectTransform;
        slider.FillRect.SizeDelta = Vector2.Zero;
        slider.HandleRect = handleImage.RectTransform;
        slider.TargetGraphic = handleImage;
        return slider;
    }
}
