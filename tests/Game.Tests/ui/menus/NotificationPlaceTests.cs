/*
 * Raises a notice on each menu screen and checks that its bar does not overlap an active button at
 * six moments, 0.45 s apart, which cover 2.7 s of its 3 s.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Menus;

public class NotificationPlaceTests : MenuScreenFixture
{
    public NotificationPlaceTests()
        : base(MenuScene.NAME)
    {
    }

    [Theory]
    [InlineData(MenuScene.NAME)]
    [InlineData(SelectLevelScene.NAME)]
    [InlineData(ShopScene.NAME)]
    public void NotificationBar_NeverCoversAButtonOfTheScreen_AllTheWayUpItsRise(string scene)
    {
        Host.Scenes.Load(scene);
        Host.RunSeconds(0.6f);
        var notify = UICommon.Instance!.Notify!;
        // The rectangles are taken once and reused at each step, so the screen must have settled
        // first.
        var buttons = EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (b.SceneObject.Name, Rect: b.GetComponent<RectTransform>()!.CanvasRect))
            .ToArray();
        // Assert.All passes on an empty array, so without this a screen with no buttons found
        // would prove nothing.
        Assert.NotEmpty(buttons);

        notify.ShowText("A message", 3f);
        for (var step = 0; step < 6; step++)
        {
            Host.RunSeconds(0.45f);
            var bar = notify.Bar!.CanvasRect;
            Assert.All(buttons, button => Assert.False(Overlaps(bar, button.Rect), button.Name + " is under the bar"));
        }
    }
}
