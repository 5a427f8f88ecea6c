using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shown after the level is passed: unlocks the next level and stores 100 percent. Its stars and buttons come
/// with the in-run popups; until then a tap on it plays the next level (or this one again after the last).
/// </summary>
public sealed class PopupGameResult : Popup, IPointerDownHandler
{
    public override void Show()
    {
        base.Show();
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        levels?.SaveLevelPassed();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHided)
        {
            return;
        }
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        var controller = GameController.Instance;
        if (levels != null && controller != null && levels.CurrentLevel < levels.Count - 1)
        {
            StackSM.Hide();
            levels.CurrentLevel++;
            controller.CheckPointInfo.OnReset();
            controller.StartGame();
            return;
        }
        OnReplay();
    }
}
