/*
 * Gives the popup tests one way to build a popup of a chosen type. The object is inactive while it
 * is put together, so the popup wakes only when its background, its optional group and its content
 * are there. Root is left unset on purpose of the layout: the popup takes its first child.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

/// <summary>Builds popups as the scenes do: a background image on the popup's object, the content as its first child.</summary>
public abstract class PopupFixture : HostFixture
{
    protected static T MakePopup<T>(string name, bool withGroup = false) where T : Game.UI.Popup, new()
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<Image>();
        if (withGroup)
        {
            var group = holder.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
        }
        var popup = holder.AddComponent<T>();
        if (popup is Game.UI.TweenPopup tween)
        {
            // Null when the popup was built without a group.
            tween.CanvasGroup = holder.GetComponent<CanvasGroup>();
        }
        var root = new SceneObject("Root");
        root.AddComponent<RectTransform>().Stretch();
        root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        holder.SetActive(true);
        return popup;
    }

    protected static bool RootActive(Game.UI.Popup popup) => popup.Root!.SceneObject.ActiveSelf;
}
