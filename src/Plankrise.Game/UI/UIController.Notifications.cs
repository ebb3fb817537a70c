public sealed partial class UIController
{
    private const float DEFAULT_NOTIFICATION_SECONDS = 2.5f;
    private const int DEFAULT_NOTIFICATION_SORTING_ORDER = 9;

    private readonly List<Notification> m_activeNotifications = [];

    /// <summary>With the notification and its lifetime in seconds.</summary>
    public static event Action<Notification, float> OnNotificationWasShown = delegate { };

    public static event Action<Notification> OnNotificationClosed = delegate { };

    /// <summary>Shows a notification made from a template, which closes itself after its lifetime of game time.</summary>
    public Notification ShowNotification(
        string notificationName,
        string title,
        string message,
        SceneObject? parent = null,
        float lifeTime = DEFAULT_NOTIFICATION_SECONDS,
        int sortingOrder = DEFAULT_NOTIFICATION_SORTING_ORDER
    )
    {
        var notification = Notification.Show(notificationName, title, message);
        if ((parent ?? m_notificationParent) is { } place)
            notification.Transform.SetParent(place.Transform, keepWorldPose: false);

        m_activeNotifications.Add(notification);
        notification.Canvas.SortingOrder = sortingOrder;
        Listeners.Raise(OnNotificationWasShown, notification, lifeTime);
        StartRoutine(CloseNotificationLater(notification, lifeTime));
        return notification;
    }

    /// <summary>Takes every shown notification away at once; their timers still run out as they would.</summary>
    /// <param name="kept">One that stays for the rest of its lifetime, if any.</param>
    public void HideAllActiveNotifications(Notification? kept = null)
    {
        foreach (var notification in m_activeNotifications)
        {
            if (notification == kept)
                continue;
            notification.SceneObject.GetBelow<Canvas>()?.SceneObject.SetActive(false);
            notification.Transform.SetParent(MasterTransfrom, keepWorldPose: false);
            Listeners.Raise(OnNotificationClosed, notification);
        }
        m_activeNotifications.RemoveAll(notification => notification != kept);
    }

    private IEnumerator<Wait> CloseNotificationLater(Notification notification, float lifeTime)
    {
        yield return Wait.Seconds(lifeTime);
        m_activeNotifications.Remove(notification);
        if (notification is { IsDestroyed: false, SceneObject.IsActiveSelf: true })
        {
            notification.Close();
            Listeners.Raise(OnNotificationClosed, notification);
        }
    }
}
