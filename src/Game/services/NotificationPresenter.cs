using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Services;

/// <summary>
/// Shows what the platform has to tell the player through the shared notification: push notifications one after
/// another, once a scene with the shared UI is up, and the share's "copied"
/// message at once. While a push shows, its bar takes the pointer: a click opens it.
/// </summary>
public sealed class NotificationPresenter : Behaviour
{
    public const float PushSeconds = 6f;
    public const float MessageSeconds = 3f;
    public const string OpenHint = "  -  click to open";

    private readonly Queue<PushNotification> m_Waiting = new();
    private Action<PushNotification>? m_OnArrived;
    private Action<string>? m_OnShared;
    private LocalPushService? m_Push;
    private ClipboardShareDialog? m_Share;

    /// <summary>The push on the bar now, until the bar goes or a message takes over.</summary>
    public PushNotification? Showing { get; private set; }

    public int WaitingCount => m_Waiting.Count;

    protected override void Awake()
    {
        m_Push = PlatformServices.Push as LocalPushService;
        m_Share = PlatformServices.ShareDialog as ClipboardShareDialog;
        m_OnArrived = m_Waiting.Enqueue;
        m_OnShared = ShowMessage;
        if (m_Push is not null)
        {
            m_Push.NotificationArrived += m_OnArrived;
        }
        if (m_Share is not null)
        {
            m_Share.Shared += m_OnShared;
        }
    }

    protected override void Update()
    {
        var notify = Notify();
        if (notify == null)
        {
            return;
        }
        if (Showing is not null && notify.IsHided)
        {
            Showing = null;
        }
        if (m_Waiting.Count > 0 && notify.IsHided)
        {
            ShowPush(notify, m_Waiting.Dequeue());
        }
    }

    /// <summary>The player opened the push on the bar: its opened handler runs and the bar goes.</summary>
    public void OpenShowing()
    {
        var push = Showing;
        if (push is null || m_Push is null)
        {
            return;
        }
        Showing = null;
        Notify()?.Hide();
        m_Push.Open(push);
    }

    protected override void OnDestroy()
    {
        if (m_Push is not null)
        {
            m_Push.NotificationArrived -= m_OnArrived;
        }
        if (m_Share is not null)
        {
            m_Share.Shared -= m_OnShared;
        }
    }

    private static PopupNotification? Notify() => UICommon.Instance == null ? null : UICommon.Instance.Notify;

    private void ShowPush(PopupNotification notify, PushNotification push)
    {
        var bar = notify.Bar;
        notify.ShowText(push.payload.body + OpenHint, PushSeconds);
        Showing = push;
        if (bar != null && bar.GetComponent<NotificationClick>() == null)
        {
            bar.SceneObject.AddComponent<NotificationClick>().presenter = this;
        }
        SetTakesPointer(notify, true);
    }

    private void ShowMessage(string text)
    {
        var notify = Notify();
        if (notify == null)
        {
            return;
        }
        Showing = null;
        notify.ShowText(text, MessageSeconds);
        SetTakesPointer(notify, false);
    }

    // only the bar catches the pointer: the popup's own full-screen image never does
    private static void SetTakesPointer(PopupNotification notify, bool takes)
    {
        var group = notify.CanvasGroup;
        if (group != null)
        {
            group.BlocksRaycasts = takes;
            group.Interactable = takes;
        }
    }
}
