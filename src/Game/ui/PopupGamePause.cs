using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shown while the run is paused. Its buttons come with the in-run popups; until then a tap on it, or Escape
/// again, resumes the run, and its settings button opens the settings over it.
/// </summary>
public sealed class PopupGamePause : Popup, IPointerDownHandler
{
    protected override void Awake()
    {
        base.Awake();
        BackAction = Resume;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsHided)
        {
            Resume();
        }
    }

    public void Resume()
    {
        StackSM.Hide();
        GameController.Instance?.ResumeGame();
    }
}
