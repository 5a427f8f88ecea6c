using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.UI.Menus;

/// <summary>One of the real menu screens on a fresh host, clicked the way a player clicks.</summary>
public abstract class MenuScreenFixture : HostFixture
{
    private readonly AdsMode m_AdsMode = LocalVideoService.StartMode;

    protected MenuScreenFixture(string scene, AdsMode ads = AdsMode.Ready)
    {
        LocalVideoService.StartMode = ads;
        MenuScene.Register(Host);
        SelectLevelScene.Register(Host);
        ShopScene.Register(Host);
        MainScene.Register(Host);
        Host.Scenes.Load(scene);
        Host.RunFrames(3);
    }

    protected static SkinManager Manager => SkinManager.Instance!;

    protected static LevelHandler Levels => Manager.Levels!;

    protected override void Dispose(bool disposing)
    {
        LocalVideoService.StartMode = m_AdsMode;
        base.Dispose(disposing);
    }

    /// <summary>A pointer press and release over the middle of the component's rectangle.</summary>
    protected void Click(Component target)
    {
        var rect = target.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        // input runs from the top left, the canvas from the bottom left
        var at = new Vector2(rect.Center.X, Canvas.DefaultHeight - rect.Center.Y);
        Input.Enqueue(InputEvent.PointerDown(at, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.PointerUp(at, Host.Time.UnscaledTime));
        Host.RunFrame();
    }

    protected static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    protected static T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + objectName);
}
