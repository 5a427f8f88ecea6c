using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Scenes;

/// <summary>The push start-up object, kept across scene loads, with what shows its notifications to the player.</summary>
public static class PushObject
{
    /// <summary>Created before the first scene; its kind is set before it wakes, as the scene data would have it.</summary>
    public static Notification Create()
    {
        var holder = new SceneObject(nameof(Notification));
        holder.SetActive(false);
        var notification = holder.AddComponent<Notification>();
        notification.SingletonType = SingletonType.Persistent;
        // it listens before the push service starts, so no notification of the start is missed
        holder.AddComponent<NotificationPresenter>();
        holder.SetActive(true);
        return notification;
    }
}
