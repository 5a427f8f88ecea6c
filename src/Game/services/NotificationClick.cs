using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Services;

/// <summary>On the notification's bar: a click opens the push it shows.</summary>
public sealed class NotificationClick : Behaviour, IPointerClickHandler
{
    public NotificationPresenter? presenter;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (presenter != null)
        {
            presenter.OpenShowing();
        }
    }
}
