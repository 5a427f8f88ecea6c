using System.Globalization;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shown after a death: stores a better percentage. Its buttons and the revive come with the in-run popups;
/// until then a tap anywhere on it replays the level, so a player is never stuck on it.
/// </summary>
public sealed class PopupGameOver : Popup, IPointerDownHandler
{
    public override void Show()
    {
        base.Show();
        StoreProgress();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsHided)
        {
            OnReplay();
        }
    }

    private static void StoreProgress()
    {
        var hud = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupGameHud>();
        var levels = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        if (hud == null || levels == null)
        {
            return;
        }
        Log.Info("hud.CurPercent: " + hud.CurPercent.ToString(CultureInfo.InvariantCulture));
        levels.SaveBestPercent((int)(hud.CurPercent * 100f));
    }
}
