using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Tests;

/// <summary>Clicks on laid-out UI elements the way a player does: pointer down and up over the element's centre.</summary>
public static class UiClicks
{
    /// <summary>The element's centre in input coordinates, which run from the top left.</summary>
    public static Vector2 Centre(Component element)
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.Center.X, Canvas.DefaultHeight - rect.Center.Y);
    }

    public static void Click(GameHost host, QueuedInputSource input, Component element)
    {
        var at = Centre(element);
        input.Enqueue(InputEvent.PointerDown(at, host.Time.UnscaledTime));
        input.Enqueue(InputEvent.PointerUp(at, host.Time.UnscaledTime));
        host.RunFrame();
    }
}
