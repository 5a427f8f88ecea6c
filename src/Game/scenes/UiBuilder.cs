using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The pieces screens are built from, in canvas pixels: elements placed by anchor, labels, pictures, sliced panels
/// and the game's icon buttons, so every popup keeps the same look and spacing.
/// </summary>
internal static class UiBuilder
{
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
}
